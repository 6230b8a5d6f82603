namespace Brakmor.Shared.Battle;

/// <summary>One player's flares and the bombs dropped this frame, whichever kind of strike they call.</summary>
public interface IStrikeAbilityInfo
{
    IReadOnlyList<IStrikeSignal> Signals { get; }
    IReadOnlyList<IThrownShell> Bombs { get; }
}
