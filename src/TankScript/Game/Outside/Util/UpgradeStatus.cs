namespace Brakmor.TankScript;

/// <summary>Whether a tank's next upgrade is sure, possible or out of reach.</summary>
public enum UpgradeStatus { Certain = 0, May = 1, None = 2 }
