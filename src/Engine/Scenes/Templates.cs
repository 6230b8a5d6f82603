/*
 * Keeps a process-wide registry of templates, keyed by the text of a group and a name. Scan fills
 * it by reflection from the static methods of an assembly, and Register adds or replaces single
 * entries. Create looks a template up and has it make a node; for a marked method that runs Build,
 * which supplies the arguments and invokes the method.
 */
using System.Reflection;

namespace Brakmor.Engine;

/// <summary>Every template and scene, by group and name. A group is any value; its text is what counts.</summary>
public static class Templates
{
    public const string SceneGroup = "Scene";
    public const string InstanceSuffix = "(Clone)";

    const BindingFlags StaticMethods = BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly OrderedDictionary<(string Group, string Name), Template> templates = [];
    static readonly HashSet<Assembly> scanned = [];

    public static IEnumerable<Template> All => templates.Values;

    /// <summary>
    /// Replaces an entry with the same key, whereas Scan keeps the first and logs an error.
    /// </summary>
    public static void Register(Template template) => templates[(template.Group, template.Name)] = template;

    /// <summary>Registers the marked methods of an assembly, once.</summary>
    public static void Scan(Assembly assembly)
    {
        if (!scanned.Add(assembly))
            return;
        foreach (var method in assembly.GetTypes().SelectMany(type => type.GetMethods(StaticMethods)))
        {
            foreach (var template in TemplatesOf(method))
            {
                if (!templates.TryAdd((template.Group, template.Name), template))
                    Log.Error($"Template {template.Group}/{template.Name} is defined twice");
            }
        }
    }

    /// <summary>A scene whose name comes from data, for a template source to return.</summary>
    public static Template Scene(string name, Action build) => new(SceneGroup, name, () =>
    {
        build();
        return null;
    });

    /// <summary>
    /// Keys hold the group's text, so an enum value Foo and the string "Foo" find the same
    /// template.
    /// </summary>
    public static Template? Find(object group, string name) => templates.GetValueOrDefault((group.ToString()!, name));

    public static IEnumerable<Template> InGroup(object group) => All.Where(template => template.Group == group.ToString());

    /// <summary>An instance of a template; an unknown one is logged as an error and gives null.</summary>
    public static Node? Create(object group, string name, Node? parent = null)
    {
        var template = Find(group, name);
        if (template is null)
            Log.Error($"There is no template {group}/{name}");
        return template?.Create(parent);
    }

    /// <summary>
    /// A source method runs during the scan and returns its templates; a marked method gives one
    /// template per mark and runs only when one is created.
    /// </summary>
    static IEnumerable<Template> TemplatesOf(MethodInfo method) =>
        method.IsDefined(typeof(TemplateSourceAttribute))
            ? (IEnumerable<Template>)Invoke(method, [])!
            : method.GetCustomAttributes<TemplateAttribute>()
                .Select(mark => new Template(mark.Group, mark.Name, () => Build(method, mark.Name)));

    static Node? Build(MethodInfo builder, string name)
    {
        // With several marks on one method, the string parameter tells it which name was asked
        // for.
        object?[] arguments = [.. builder.GetParameters().Select(parameter =>
            parameter.ParameterType == typeof(string) ? name : Activator.CreateInstance(parameter.ParameterType, nonPublic: true))];
        var root = (Node?)Invoke(builder, arguments);
        // Components the builder has already attached are skipped, so none is added twice.
        foreach (var component in arguments.OfType<Component>().Where(component => !component.IsAttached))
            root?.Add(component);
        return root;
    }

    /// <summary>
    /// Exceptions from the method arrive as thrown, without a TargetInvocationException around
    /// them.
    /// </summary>
    static object? Invoke(MethodInfo method, object?[] arguments) =>
        method.Invoke(null, BindingFlags.DoNotWrapExceptions, null, arguments, null);
}
