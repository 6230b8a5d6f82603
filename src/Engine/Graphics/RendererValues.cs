namespace Brakmor.Engine;

/// <summary>The colours a renderer keeps for itself, named so that one call can set any of them.</summary>
public enum RendererColor { Tint, Emission, ArmorGlow, RimLight }

/// <summary>The numbers a renderer keeps for itself, named so that one call can set any of them.</summary>
public enum RendererFloat { TrackOffset, Cloak, Progress, Enlighten }
