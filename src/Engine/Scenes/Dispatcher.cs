/*
 * Decides when component hooks run. Component.Refresh calls Enlist when a component starts
 * running, which puts it on the lists for the hooks its type overrides; FixedStep, Frame and
 * LateFrame then run their list after the pending starts. Building and Wake hold new components
 * back until the outermost builder ends. The state is static and unlocked, so calls belong on one
 * thread.
 */
using System.Reflection;

namespace Brakmor.Engine;

/// <summary>
/// Serves both as the set of hooks a type overrides and, in ListedIn, as the record of which lists
/// hold a component.
/// </summary>
[Flags]
enum Hooks { None = 0, Start = 1, FixedStep = 2, Frame = 4, LateFrame = 8 }

/// <summary>Calls the per-frame hooks of the running components that override them, in the order they were enabled.</summary>
static class Dispatcher
{
    static readonly HookList starts = new(Hooks.Start, static component => component.Start());
    static readonly HookList fixedSteps = new(Hooks.FixedStep, static component => component.OnFixedStep());
    static readonly HookList frames = new(Hooks.Frame, static component => component.OnFrame());
    static readonly HookList lateFrames = new(Hooks.LateFrame, static component => component.OnLateFrame());
    static readonly Dictionary<Type, Hooks> overridden = [];
    static List<Component>? held;

    public static void FixedStep() => Run(fixedSteps);

    public static void Frame() => Run(frames);

    public static void LateFrame() => Run(lateFrames);

    /// <summary>Runs a builder, and only then the creation hooks of the components that it added.</summary>
    public static T Building<T>(Func<T> build)
    {
        // A nested builder joins the outer one, whose end releases its components too.
        if (held is not null)
            return build();
        var added = held = [];
        try
        {
            return build();
        }
        finally
        {
            // Cleared before any hook runs, so a component added by a hook wakes at once instead
            // of growing the list being walked.
            held = null;
            // Released together before the first Refresh, because a hook may switch on a later
            // component, and Refresh ignores one that is held.
            added.ForEach(component => component.IsHeld = false);
            added.ForEach(component => component.Refresh());
        }
    }

    public static void Wake(Component component)
    {
        component.IsHeld = held is not null;
        held?.Add(component);
        component.Refresh();
    }

    public static void Enlist(Component component)
    {
        var hooks = HooksOf(component.GetType());
        if (hooks == Hooks.None)
            return;
        // Needed even without an OnStart override: the other lists skip a component until
        // Component.Start has set HasStarted.
        if (!component.HasStarted)
            starts.Add(component, Hooks.Start);
        fixedSteps.Add(component, hooks);
        frames.Add(component, hooks);
        lateFrames.Add(component, hooks);
    }

    static void Run(HookList list)
    {
        starts.Run();
        list.Run();
    }

    static Hooks HooksOf(Type type)
    {
        if (overridden.TryGetValue(type, out var hooks))
            return hooks;
        return overridden[type] = Overridden(type, nameof(Component.OnStart), Hooks.Start)
            | Overridden(type, nameof(Component.OnFixedStep), Hooks.FixedStep)
            | Overridden(type, nameof(Component.OnFrame), Hooks.Frame)
            | Overridden(type, nameof(Component.OnLateFrame), Hooks.LateFrame);
    }

    /// <summary>
    /// Reflection finds the most derived version, so a declaring type of Component means that
    /// nothing overrides the hook.
    /// </summary>
    static Hooks Overridden(Type type, string method, Hooks hook) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic, [])?.DeclaringType == typeof(Component)
            ? Hooks.None
            : hook;

    /// <summary>Components leave the list lazily, so hooks may enable and disable freely while it runs.</summary>
    sealed class HookList(Hooks kind, Action<Component> hook)
    {
        readonly List<Component> components = [];

        public void Add(Component component, Hooks wanted)
        {
            // A component disabled and enabled again before the next run is still listed; the flag
            // keeps it from being called twice.
            if ((wanted & kind) == 0 || (component.ListedIn & kind) != 0)
                return;
            component.ListedIn |= kind;
            components.Add(component);
        }

        public void Run()
        {
            bool once = kind == Hooks.Start;
            int kept = 0;
            // Count is reread, so components that hooks append are visited in this same pass.
            for (int i = 0; i < components.Count; i++)
            {
                var component = components[i];
                if (component.IsRunning && component.HasStarted != once)
                    component.Call(hook);
                // Checked again because the hook may have disabled the component. Survivors move
                // forward in place: if B of A, B, C has stopped, A and C take slots 0 and 1, kept
                // is 2 and the last slot is cut. Starts keep nothing.
                if (component.IsRunning && !once)
                    components[kept++] = component;
                else
                    component.ListedIn &= ~kind;
            }
            components.RemoveRange(kept, components.Count - kept);
        }
    }
}
