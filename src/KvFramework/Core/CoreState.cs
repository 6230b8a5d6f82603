namespace Brakmor.KvFramework;

/// <summary>Where the core is in a scene switch: waiting, loading the target, running it, or passing through "Clean".</summary>
public enum CoreState { Wait = 0, Changing = 1, Work = 2, Preparing = 3 }
