namespace Brakmor.TankScript;

/// <summary>A landed flare and the ring that shows where its bombs will fall.</summary>
public sealed class SignalObject(Node? range, Node? signal)
{
    public Node? range = range;
    public Node? signal = signal;
}
