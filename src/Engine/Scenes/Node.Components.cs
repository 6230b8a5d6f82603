using System.Collections;

namespace Brakmor.Engine;

partial class Node
{
    readonly List<Component> components = [];

    public IReadOnlyList<Component> Components => components;

    /// <summary>Counts the times that the node's routines were stopped; a routine of an earlier count is dead.</summary>
    internal int RoutineGeneration { get; private set; }

    public T Add<T>() where T : Component, new() => Add(new T());

    /// <summary>Attaches a component. Its creation hook runs now, or as soon as the node is active.</summary>
    public T Add<T>(T component) where T : Component
    {
        component.AttachTo(this);
        components.Add(component);
        Dispatcher.Wake(component);
        return component;
    }

    /// <summary>The first component of a class or interface, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (var component in components)
        {
            if (component is T match)
                return match;
        }
        return null;
    }

    /// <summary>The first component of a class or interface. It must exist.</summary>
    public T Require<T>() where T : class =>
        Get<T>() ?? throw new InvalidOperationException($"{Path} has no {typeof(T).Name}");

    /// <summary>The component of the descendant at a path. Both must exist.</summary>
    public T Require<T>(string path) where T : class => this[path].Require<T>();

    public T GetOrAdd<T>() where T : Component, new() => Get<T>() ?? Add<T>();

    /// <summary>The nearest such component on this node or above it.</summary>
    public T? GetInParents<T>() where T : class => Get<T>() ?? Parent?.GetInParents<T>();

    /// <summary>The first such component on this node or below it.</summary>
    public T? GetInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = Get<T>();
        for (int i = 0; found is null && i < children.Count; i++)
        {
            if (includeInactive || children[i].Active)
                found = children[i].GetInChildren<T>(includeInactive);
        }
        return found;
    }

    /// <summary>Every such component on this node and below it.</summary>
    public List<T> GetAllInChildren<T>(bool includeInactive = false) where T : class
    {
        List<T> found = [];
        Collect(found, includeInactive);
        return found;
    }

    /// <summary>
    /// Runs a routine's first step now. It stops when this node is deactivated or destroyed; on an inactive node it
    /// does not start.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Routine.Start(this, steps);

    public void StopRoutines() => RoutineGeneration++;

    /// <summary>
    /// A copy of this subtree, named with "(Clone)". Components are copied field by field: references into the
    /// subtree lead to the copies, collections are duplicated and delegates are left out.
    /// </summary>
    public Node Clone(Node? parent = null) => Cloner.Clone(this, parent);

    internal void Remove(Component component) => components.Remove(component);

    void Collect<T>(List<T> found, bool includeInactive)
    {
        foreach (var component in components)
        {
            if (component is T match)
                found.Add(match);
        }
        foreach (var child in children)
        {
            if (includeInactive || child.Active)
                child.Collect(found, includeInactive);
        }
    }
}
