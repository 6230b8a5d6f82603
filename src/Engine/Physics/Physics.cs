/*
 * Keeps collider bodies in line with their nodes, simulates falling bodies and reports new
 * contacts. An added collider waits in Unplaced until FollowNodes gives it a body; it joins
 * Restless once it is seen to move or to detect contacts. Step relies on its order: bodies follow
 * their nodes, the simulation moves the falling ones, contacts are searched at the final
 * positions, and then listeners are told.
 */
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Brakmor.Engine;

/// <summary>The colliders of the world: queries against them, their contacts, and the bodies that fall.</summary>
public static partial class Physics
{
    const float LongestStep = 1f / 30;

    static readonly HashSet<Collider> Colliders = [];
    static readonly List<Collider> Unplaced = [];

    /// <summary>Colliders that follow their nodes before every query; the others do so once a frame.</summary>
    static readonly List<Collider> Restless = [];

    static readonly List<(Collider Mover, Collider Other)> Entered = [];
    static HashSet<(Collider, Collider)> touching = [];
    static HashSet<(Collider, Collider)> touchedBefore = [];

    public static Vector3 Gravity { get; set; } = new(0, -9.81f, 0);

    internal static World World => field ??= new World { BroadPhaseFilter = new SolidsOnly(), SubstepCount = 2 };

    internal static void Add(Collider collider)
    {
        Colliders.Add(collider);
        Unplaced.Add(collider);
    }

    /// <summary>
    /// The collider must leave the lists before its body is removed, because a later Follow would
    /// create a new body for it.
    /// </summary>
    internal static void Remove(Collider collider)
    {
        Colliders.Remove(collider);
        Unplaced.Remove(collider);
        Restless.Remove(collider);
    }

    /// <summary>Runs once a frame, so that what falls moves as smoothly as the picture does.</summary>
    internal static void Step(float seconds)
    {
        // Mask 0 matches no layer, so this places new colliders and leaves the rest to the loop
        // below.
        FollowNodes(0);
        foreach (var collider in Colliders)
        {
            // Follow stands first because a true DetectsContacts before it would short-circuit the
            // call.
            if ((collider.Follow() || collider.DetectsContacts) && !Restless.Contains(collider))
                Restless.Add(collider);
        }

        MoveFallingBodies(seconds);
        FindContacts();
        // Listeners run after the search has ended, since a query made by one would refill the
        // Candidates list that the search walks.
        foreach (var (mover, other) in Entered)
        {
            Notify(mover, other);
            // An other that detects contacts gets its own entry as mover, so telling it here would
            // tell it twice.
            if (!other.DetectsContacts)
                Notify(other, mover);
        }
    }

    static void FollowNodes(int layerMask)
    {
        foreach (var collider in Unplaced)
        {
            collider.Follow();
            if (collider.DetectsContacts)
                Restless.Add(collider);
        }

        Unplaced.Clear();
        foreach (var collider in Restless)
        {
            if (IsIn(layerMask, collider))
                collider.Follow();
        }
    }

    static void MoveFallingBodies(float seconds)
    {
        var anyFalling = false;
        // The |= does not short-circuit as || would, so BeforeStep reaches each active body even
        // after one is found falling.
        foreach (var body in FallingBody.Active)
            anyFalling |= body.BeforeStep();
        if (!anyFalling || seconds <= 0)
            return;

        World.Gravity = Gravity;
        // A long frame is split evenly: 0.05 s / (1/30) = 1.5 gives 2 steps of 0.025 s.
        var steps = (int)MathF.Ceiling(seconds / LongestStep);
        for (var i = 0; i < steps; i++)
            World.Step(seconds / steps, multiThread: false);
        foreach (var body in FallingBody.Active)
            body.AfterStep();
    }

    static void FindContacts()
    {
        (touching, touchedBefore) = (touchedBefore, touching);
        // After the swap this set holds pairs from two searches ago, and touchedBefore holds the
        // last search's, so a lasting contact is not entered again.
        touching.Clear();
        Entered.Clear();
        foreach (var mover in Restless)
        {
            if (!mover.DetectsContacts)
                continue;

            foreach (var other in Near(mover.Bounds, Layers.All))
            {
                if (other == mover || !Overlaps(other, mover.Shape, mover.Body!.Position, mover.Body.Orientation))
                    continue;

                touching.Add((mover, other));
                if (!touchedBefore.Contains((mover, other)))
                    Entered.Add((mover, other));
            }
        }
    }

    static void Notify(Collider collider, Collider other)
    {
        // The index loop rereads Count, so a listener may change the node's components; the try
        // inside it lets the remaining listeners run after one throws.
        var components = collider.Node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            try
            {
                (components[i] as ITriggerListener)?.OnTriggerEnter(other);
            }
            catch (Exception exception)
            {
                Log.Error(exception);
            }
        }
    }

    static bool IsIn(int layerMask, Collider collider) => (layerMask & (1 << collider.Node.Layer)) != 0;

    /// <summary>
    /// Relies on the Tag that CreateBody sets before it adds the shape; a body put into World
    /// without it would break queries and the filter.
    /// </summary>
    static Collider OwnerOf(IDynamicTreeProxy proxy) => (Collider)((RigidBodyShape)proxy).RigidBody.Tag!;

    sealed class SolidsOnly : IBroadPhaseFilter
    {
        public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB) =>
            Stops(OwnerOf(proxyA)) && Stops(OwnerOf(proxyB));

        static bool Stops(Collider collider) => !collider.IsTrigger && !collider.IsQueryOnly;
    }
}
