using System.Reflection;
using System.Runtime.CompilerServices;
using Topten.RichTextKit;

namespace Brakmor.Engine;

/// <summary>
/// Compiles the methods of the game's assemblies on a background thread, so that code first used in the middle of
/// play, such as a tank's first death or a pick-up's first effect, does not stall a frame while it is compiled.
/// </summary>
public static class CodeWarmUp
{
    const BindingFlags Declared = BindingFlags.DeclaredOnly | BindingFlags.Public | BindingFlags.NonPublic
        | BindingFlags.Instance | BindingFlags.Static;

    static readonly Lock warming = new();
    static readonly HashSet<Assembly> warmed = [];

    /// <summary>
    /// Starts compiling the given assemblies, the engine and the libraries it plays with, and returns at once; each
    /// assembly is compiled once a process.
    /// </summary>
    public static void Begin(params Assembly[] assemblies)
    {
        Assembly[] engine = [typeof(Node).Assembly, typeof(Jitter2.World).Assembly, typeof(TextBlock).Assembly];
        List<Assembly> fresh;
        lock (warming)
            fresh = [.. assemblies.Concat(engine).Where(warmed.Add)];
        if (fresh.Count == 0)
            return;
        new Thread(() => Compile(fresh)) { IsBackground = true, Name = "Code warm-up" }.Start();
    }

    static void Compile(List<Assembly> assemblies)
    {
        foreach (var assembly in assemblies)
        {
            foreach (var type in Types(assembly))
            {
                if (type.ContainsGenericParameters || type.IsInterface)
                    continue;
                foreach (var method in type.GetMethods(Declared))
                    Prepare(method);
                foreach (var constructor in type.GetConstructors(Declared))
                    Prepare(constructor);
            }
        }
    }

    static Type[] Types(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException partly)
        {
            return [.. partly.Types.OfType<Type>()];
        }
    }

    static void Prepare(MethodBase method)
    {
        if (method.IsAbstract || method.ContainsGenericParameters || method.IsStatic && method.IsConstructor)
            return;
        try
        {
            RuntimeHelpers.PrepareMethod(method.MethodHandle);
        }
        catch (Exception)
        {
            // A method that can't be compiled ahead (one provided by the runtime, or one whose types don't load here)
            // is compiled on its first call, as it would have been anyway.
        }
    }
}
