using System.Diagnostics.CodeAnalysis;

namespace Brakmor.Engine;

/// <summary>One test for "there is one and it is not destroyed".</summary>
public static class Lifetime
{
    public static bool Exists([NotNullWhen(true)] this Node? node) => node is { IsDestroyed: false };

    public static bool Exists([NotNullWhen(true)] this Component? component) => component is { IsDestroyed: false };
}
