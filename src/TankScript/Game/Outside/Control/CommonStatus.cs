namespace Brakmor.TankScript;

/// <summary>A screen's hand-over around a reward pop-up: Begin when it opens one, End once it is gone.</summary>
public enum CommonStatus
{
    Begin = 0,
    End = 1,
    None = 2,
}
