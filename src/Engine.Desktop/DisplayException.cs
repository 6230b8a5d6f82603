namespace Brakmor.Engine.Desktop;

/// <summary>This machine cannot show the game. The message is fit to be shown to the player.</summary>
public sealed class DisplayException(string message) : Exception(message);
