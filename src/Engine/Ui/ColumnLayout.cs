namespace Brakmor.Engine;

/// <summary>Lays the active children out from top to bottom.</summary>
public sealed class ColumnLayout : LinearLayout
{
    protected override int Axis => 1;
}
