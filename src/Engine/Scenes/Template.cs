namespace Brakmor.Engine;

/// <summary>A named recipe for a subtree. A scene's recipe makes its own roots and returns none.</summary>
public sealed class Template(object group, string name, Func<Node?> build)
{
    public string Group { get; } = group.ToString()!;

    public string Name => name;

    /// <summary>Builds an instance under a parent, and then runs its components' creation hooks.</summary>
    public Node Create(Node? parent = null) => Dispatcher.Building(() =>
    {
        var root = build() ?? throw new InvalidOperationException($"Template {name} built nothing");
        root.Name = name + Templates.InstanceSuffix;
        root.SetParent(parent);
        return root;
    });

    internal Node? Build() => build();
}

/// <summary>
/// Marks a static method that builds a template and returns its root. A component parameter gets a new component,
/// which goes on the root unless the builder attaches it elsewhere; a string parameter gets the template's name.
/// </summary>
[AttributeUsage(AttributeTargets.Method, AllowMultiple = true)]
public class TemplateAttribute(object group, string name) : Attribute
{
    public object Group => group;

    public string Name => name;
}

/// <summary>Marks a static method that builds a scene's root nodes.</summary>
public sealed class SceneAttribute(string name) : TemplateAttribute(Templates.SceneGroup, name);

/// <summary>Marks a static method that returns templates or scenes whose names come from data.</summary>
[AttributeUsage(AttributeTargets.Method)]
public sealed class TemplateSourceAttribute : Attribute;
