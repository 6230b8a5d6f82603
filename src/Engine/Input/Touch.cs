namespace Brakmor.Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended }

/// <summary>One finger in this frame, in screen pixels.</summary>
public readonly record struct Touch(int Id, TouchPhase Phase, Vector2 Position, Vector2 Delta);
