namespace Brakmor.KvFramework;

/// <summary>Keeps its node, with everything below it, across scene loads.</summary>
public sealed class DontDestroy : Component
{
    protected override void OnStart() => Node.Root.Persistent = true;
}
