namespace Brakmor.Shared.Battle;

/// <summary>A shell or bomb of an ability, listed in the frame it is launched: where from, which way and how fast.</summary>
public interface IThrownShell
{
    int aid { get; set; }
    PB_Vec3 origin { get; set; }
    PB_Vec3 unitDir { get; set; }
    float speed { get; set; }
}
