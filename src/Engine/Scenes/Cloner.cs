/*
 * Clones a node tree in two passes. CopyTree makes the nodes and shallow component copies and
 * records each source with its copy in copies; RemapFields then redirects the component fields
 * through that map. The second pass must wait for the whole tree, since a field may point to a
 * node copied later. Building holds the creation hooks back until the fields are remapped,
 * OnCloned has run and the root has its parent.
 */
using System.Collections;
using System.Reflection;

namespace Brakmor.Engine;

/// <summary>Copies a subtree with its components; see <see cref="Node.Clone"/>.</summary>
sealed class Cloner
{
    /// <summary>
    /// Reflection on a derived type does not return a base's private fields, so ReferenceFieldsOf
    /// climbs type by type, and DeclaredOnly keeps inherited fields from appearing twice.
    /// </summary>
    const BindingFlags OwnFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    static readonly Dictionary<Type, FieldInfo[]> referenceFields = [];
    static readonly Func<object, object> shallowCopy =
        typeof(object).GetMethod(nameof(MemberwiseClone), OwnFields)!.CreateDelegate<Func<object, object>>();

    /// <summary>
    /// Compares by reference, so that two distinct objects that count as equal keep separate
    /// copies.
    /// </summary>
    readonly Dictionary<object, object> copies = new(ReferenceEqualityComparer.Instance);
    readonly List<Component> components = [];

    public static Node Clone(Node source, Node? parent) => Dispatcher.Building(() =>
    {
        var cloner = new Cloner();
        var root = cloner.CopyTree(source);
        cloner.components.ForEach(cloner.RemapFields);
        cloner.components.ForEach(component => component.OnCloned());
        root.Name += Templates.InstanceSuffix;
        root.SetParent(parent);
        return root;
    });

    Node CopyTree(Node source)
    {
        var copy = new Node(source.Name) { Layer = source.Layer, Active = source.Active };
        copy.CopyPlacementFrom(source);
        copies[source] = copy;
        foreach (var component in source.Components)
        {
            // AttachTo refuses a component that already has a node, so the copy is detached first.
            components.Add(copy.Add(component.DetachedCopy()));
            copies[component] = components[^1];
        }
        foreach (var child in source.Children)
            CopyTree(child).SetParent(copy);
        return copy;
    }

    void RemapFields(object owner)
    {
        foreach (var field in ReferenceFieldsOf(owner.GetType()))
            field.SetValue(owner, Remap(field.GetValue(owner)));
    }

    /// <summary>
    /// The first match wins. The lookup in copies precedes the collection cases, so a holder met
    /// twice yields one copy, and arrays precede IList because they implement it too. A value that
    /// fits no case stays shared with the source.
    /// </summary>
    object? Remap(object? value) => value switch
    {
        null or Delegate or Routine or Tween => null,
        string => value,
        _ when copies.TryGetValue(value, out var copy) => copy,
        Array array => RemapItems((IList)array.Clone()),
        IList { IsReadOnly: false } list => RemapItems((IList)Activator.CreateInstance(list.GetType(), list)!),
        IDictionary map => RemapEntries(map),
        INodeReferences => RemapHolder(value),
        ICloneable cloneable => cloneable.Clone(),
        IEnumerable when IsPlainCollection(value.GetType()) => Activator.CreateInstance(value.GetType(), value),
        _ => value,
    };

    object RemapHolder(object holder)
    {
        // Recorded before its fields are remapped, so a holder that leads back to itself finds
        // this copy instead of recursing without end.
        object copy = copies[holder] = shallowCopy(holder);
        RemapFields(copy);
        return copy;
    }

    IList RemapItems(IList items)
    {
        // The items are already a fresh copy. Value elements need no remapping, and an array of
        // higher rank cannot be indexed through IList.
        if (items is Array array && (array.Rank > 1 || array.GetType().GetElementType()!.IsValueType))
            return items;
        for (int i = 0; i < items.Count; i++)
            items[i] = Remap(items[i]);
        return items;
    }

    IDictionary RemapEntries(IDictionary source)
    {
        if (source.IsReadOnly)
            return source;
        var map = (IDictionary)Activator.CreateInstance(source.GetType())!;
        // Keys are remapped too, so a map keyed by nodes finds the copies. A key must not be a
        // delegate, routine or tween, which Remap turns into null.
        foreach (DictionaryEntry entry in source)
            map[Remap(entry.Key)!] = Remap(entry.Value);
        return map;
    }

    static bool IsPlainCollection(Type type) =>
        type.IsGenericType && type.GetGenericTypeDefinition() is var kind && (kind == typeof(HashSet<>) || kind == typeof(Queue<>) || kind == typeof(Stack<>));

    static FieldInfo[] ReferenceFieldsOf(Type type)
    {
        // Stops at Component, whose own state DetachedCopy and attaching have already set;
        // remapping must not touch it.
        if (type == typeof(Component) || type.BaseType is null)
            return [];
        if (!referenceFields.TryGetValue(type, out var fields))
            referenceFields[type] = fields = [.. ReferenceFieldsOf(type.BaseType), .. type.GetFields(OwnFields).Where(field => !field.FieldType.IsValueType)];
        return fields;
    }
}

/// <summary>Marks a plain class that a component keeps nodes in, so that a clone gets its own, with its own nodes.</summary>
public interface INodeReferences;
