namespace Brakmor.Engine;

/// <summary>Lays the active children out from left to right.</summary>
public sealed class RowLayout : LinearLayout
{
    protected override int Axis => 0;
}
