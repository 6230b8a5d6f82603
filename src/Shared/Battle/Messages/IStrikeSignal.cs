namespace Brakmor.Shared.Battle;

/// <summary>
/// A flare that calls bombs down. It is thrown in the frame where <see cref="leftframes"/> equals
/// <see cref="max_leftframes"/>, and has landed once it has an <see cref="endPos"/>.
/// </summary>
public interface IStrikeSignal
{
    int aid { get; set; }
    PB_Vec3? origin { get; set; }
    PB_Vec3? unitDir { get; set; }

    /// <summary>0 when the message left it out.</summary>
    float speed { get; set; }

    PB_Vec3? endPos { get; set; }
    int leftframes { get; set; }
    int max_leftframes { get; set; }
    float radius { get; set; }
}
