namespace Brakmor;

/// <summary>What the command line asked to start: the game or the server alone, each with its data folder.</summary>
public abstract record StartOptions(string DataFolder);
