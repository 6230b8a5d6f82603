namespace Brakmor.Platform;

/// <summary>A player's account with a desktop sign-in service: the name shown and the id that never changes.</summary>
public sealed record LocalProfile(string DisplayName, string Id);
