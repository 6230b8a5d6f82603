namespace Brakmor.TankScript;

/// <summary>Keeps the outside kits that have no manager of their own; there are none yet.</summary>
public sealed class ThirdSdkManager : KvSingleton<ThirdSdkManager>;
