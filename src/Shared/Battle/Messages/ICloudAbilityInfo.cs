namespace Brakmor.Shared.Battle;

/// <summary>One player's clouds and the canisters thrown this frame, whichever kind of cloud they are.</summary>
public interface ICloudAbilityInfo
{
    IReadOnlyList<IAbilityCloud> Clouds { get; }
    IReadOnlyList<IThrownShell> Shells { get; }
}
