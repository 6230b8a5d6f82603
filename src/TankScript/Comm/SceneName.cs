namespace Brakmor.TankScript;

/// <summary>The scene being left at a switch, which tells what assets can go.</summary>
public enum SceneName { Login = 0, Outside = 1, Battle = 2 }
