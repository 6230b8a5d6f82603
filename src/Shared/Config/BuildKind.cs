namespace Brakmor.Shared.Config;

/// <summary>Tells the shipped build from a developer build, which is compiled with DEVELOPER_BUILD.</summary>
public static class BuildKind
{
#if DEVELOPER_BUILD
    public static bool IsRelease => false;
#else
    public static bool IsRelease => true;
#endif
}
