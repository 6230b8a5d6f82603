namespace Brakmor.Shared.Config;

/// <summary>The backend environments.</summary>
public enum ServerType { Release, Lan, Dev, Test, Review, CnReview, CnRelease }
