namespace Brakmor.Shared.Battle;

/// <summary>A cloud that an ability's canister opened on the ground; times are in server frames.</summary>
public interface IAbilityCloud
{
    int aid { get; set; }
    PB_Vec3 pos { get; set; }
    float max_radius { get; set; }
    int lifetime { get; set; }
    int max_spreadtime { get; set; }
    int max_lifetime { get; set; }
}
