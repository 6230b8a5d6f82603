/*
 * These tests cover ray, sphere and overlap queries, contact events and falling bodies. Colliders
 * are built on nodes, mostly through Box, and then queried through the static Physics class or
 * moved on by Loop.Step. Some tests query straight after changing a node and others step first, so
 * whether a step stands in between is part of what is checked. Query results go into arrays owned
 * by the caller, and the returned count tells how many entries are filled.
 */
namespace Brakmor.Engine.Tests;

public class PhysicsTests : RunningEngine
{
    const int Walls = 5;
    const int Hulls = 6;

    /// <summary>
    /// The size is the full edge length, so the default box reaches 1 to each side of its position.
    /// The node stays reachable through the returned collider's Node.
    /// </summary>
    static BoxCollider Box(Vector3 position, float size = 2, int layer = Walls) =>
        new Node { Position = position, Layer = layer }.Add(new BoxCollider { Size = new Vector3(size) });

    [Fact]
    public void A_ray_leaves_its_own_hull_and_finds_the_nearest_hits_on_its_layers()
    {
        Box(Vector3.Zero, layer: Hulls).IsTrigger = true;
        var wall = Box(new(0, 0, 30));
        var enemy = Box(new(0, 0, 10), layer: Hulls);
        enemy.IsTrigger = true;
        var smoke = new Node { Position = new(0, 0, 20) }.Add(new SphereCollider { Radius = 3 });
        // Like the hull above, this sphere surrounds the ray's origin and must not be reported,
        // though it is not a trigger.
        new Node().Add(new SphereCollider { Radius = 3 });

        // Three colliders lie ahead but there is room for two, so the nearest must be kept, in
        // order of distance.
        var hits = new RayHit[2];
        // The direction has length 7, yet distances come back in world units: 10 - 1 = 9 and 20 -
        // 3 = 17.
        Assert.Equal(2, Physics.RaycastAll(Vector3.Zero, Vector3.Forward * 7, hits));
        Assert.Equal([(enemy, 9), (smoke, 17)], hits.Select(hit => (hit.Collider, MathF.Round(hit.Distance, 2))));

        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var first, 50, Layers.Mask(Walls)));
        Assert.Same(wall, first.Collider);
        AssertNear(new(0, 0, 29), first.Point);
        AssertNear(Vector3.Back, first.Normal);
        // The wall's near face is at 29, just out of reach of 28.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward, 28, Layers.Mask(Walls)));
    }

    [Fact]
    public void A_collider_follows_its_node_and_goes_with_it()
    {
        var hull = Box(new(50, 0, 0));
        hull.DetectsContacts = true;
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.Forward));

        (hull.Node.Position, hull.Node.Euler, hull.Node.LocalScale) = (new(0, 0, 10), new(0, 90, 0), new(3, 1, 1));
        var twin = hull.Node.Clone();
        twin.Position = new(0, 0, 20);
        // No step has run since the move. The yaw of 90 turns the tripled X side along the ray, so
        // the near face is at 10 - 3 = 7.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit));
        AssertNear(new(0, 0, 7), hit.Point);

        hull.Node.Active = false;
        // Deactivating the node removes its collider from queries at once, which leaves the clone
        // behind it as the nearest hit.
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out hit));
        Assert.Same(twin, hit.Node);
    }

    [Fact]
    public void A_sphere_meets_what_a_ray_misses()
    {
        var ground = new Node().Add(new GroundCollider());
        Box(new(1.4f, 5, 10));
        var hits = new RayHit[4];
        Assert.Equal(0, Physics.RaycastAll(new(0, 5, 0), Vector3.Forward, hits));
        // The box begins at x = 0.4: out of line for the ray at x = 0, but within the sphere's
        // radius of 0.5.
        Assert.Equal(1, Physics.SphereCastAll(new(0, 5, 0), 0.5f, Vector3.Forward, hits, 20));
        AssertNear(new(0.4f, 5, 9), hits[0].Point);

        Assert.Equal(1, Physics.SphereCastAll(new(70, 5, 3), 0.5f, Vector3.Down, hits, 20));
        AssertNear(new(70, 0, 3), hits[0].Point);

        var found = new Collider[4];
        // At a height of 0.6 the sphere's lowest point is 0.1 above the ground; at 0.4 it is 0.1
        // below.
        Assert.Equal(0, Physics.OverlapSphere(new(70, 0.6f, 3), 0.5f, found));
        Assert.Equal(1, Physics.OverlapSphere(new(70, 0.4f, 3), 0.5f, found));
        Assert.Same(ground, found[0]);
    }

    [Fact]
    public void A_swept_sphere_also_leaves_the_hull_that_it_starts_in()
    {
        Box(Vector3.Zero, size: 4, layer: Hulls).IsTrigger = true;
        var wall = Box(new(0, 0, 12));
        var hits = new RayHit[4];
        Assert.Equal(1, Physics.SphereCastAll(Vector3.Zero, 0.5f, Vector3.Forward, hits, 50));
        Assert.Same(wall, hits[0].Collider);
        // The distance is how far the centre travels: the wall's face at 11 less the radius of
        // 0.5.
        Assert.Equal(10.5f, hits[0].Distance, 0.05f);
    }

    [Fact]
    public void Both_sides_hear_once_of_each_contact()
    {
        var (hull, fence) = (Box(new(-5, 0, 0)), Box(Vector3.Zero));
        // Only the hull detects contacts, yet the fence's listener must be told as well.
        hull.DetectsContacts = true;
        var (heardByHull, heardByFence) = (hull.Node.Add<Listener>().Entered, fence.Node.Add<Listener>().Entered);
        // The boxes overlap when their centres are less than 2 apart. So -1 enters, 0 continues
        // the same contact, 5 leaves and 1 enters again: two entries for each side.
        foreach (var x in new[] { -5, -1, 0, 5, 1 })
        {
            hull.Node.Position = new(x, 0, 0);
            Loop.Step();
        }

        Assert.Equal([fence, fence], heardByHull);
        Assert.Equal([hull, hull], heardByFence);
    }

    /// <summary>
    /// The large box encloses the turret's whole flight. Each case makes it passable in a different
    /// way, while rays must still find it.
    /// </summary>
    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void A_thrown_body_falls_through_triggers_and_query_only_solids_lands_and_can_be_put_back(
        bool trigger, bool queryOnly)
    {
        new Node().Add(new GroundCollider());
        var passed = Box(Vector3.Zero, size: 40);
        (passed.IsTrigger, passed.IsQueryOnly) = (trigger, queryOnly);
        Loop.Step();
        Assert.True(Physics.Raycast(new(0, 30, 0), Vector3.Down, out var found));
        Assert.Same(passed, found.Collider);
        var turret = Box(new(0, 3, 0), size: 1);
        var body = turret.Node.Add(new FallingBody { Mass = 5000 });
        Loop.Step(3);
        // Without gravity or an impulse the body stays where it is.
        AssertNear(new(0, 3, 0), turret.Node.Position);

        body.UseGravity = true;
        // Multiplying by the mass cancels it out, so the body starts with a velocity of (2, 8, 0)
        // whatever it weighs.
        body.AddImpulse(new Vector3(2, 8, 0) * body.Mass);
        body.AddAngularImpulse(Vector3.One * body.Mass);
        Loop.Step(8);
        Assert.InRange(turret.Node.Position.Y, 5.5f, 6.5f);
        Loop.Step(80);
        // At rest, the centre of the box of size 1 lies half an edge above the ground.
        Assert.InRange(turret.Node.Position.Y, 0.45f, 0.55f);

        (turret.Enabled, body.UseGravity, turret.Node.Position) = (false, false, new(0, 3, 0));
        // With the collider disabled and gravity off, the node must keep its assigned position,
        // with no leftover motion from the throw.
        Loop.Step(3);
        AssertNear(new(0, 3, 0), turret.Node.Position);
    }

    [Fact]
    public void A_collider_that_grows_with_its_node_keeps_its_body_and_is_found_where_it_reaches()
    {
        var shield = Box(new(0, 0, 10));
        var bubble = new Node { Position = new(0, 0, -10), Layer = Hulls }.Add(new SphereCollider { Radius = 1 });
        Loop.Step();
        // The bodies are remembered to show that scaling keeps them and does not replace them.
        var (shieldBody, bubbleBody) = (shield.Body, bubble.Body);

        (shield.Node.LocalScale, bubble.Node.LocalScale) = (new(4), new(1, 3, 1));
        Loop.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out var hit));
        // The half edge grows from 1 to 4, so the face comes to 10 - 4 = 6.
        Assert.Equal(6, hit.Distance, 0.01f);
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Back, out hit));
        // A sphere takes the largest scale component, 3, as its factor even along Z, so its
        // surface is at 10 - 3 = 7.
        Assert.Equal(7, hit.Distance, 0.01f);
        Assert.Equal((shieldBody, bubbleBody), (shield.Body, bubble.Body));

        shield.Node.LocalScale = new(0.5f);
        Loop.Step();
        Assert.True(Physics.Raycast(Vector3.Zero, Vector3.Forward, out hit));
        Assert.Equal(9.5f, hit.Distance, 0.01f);
    }

    [Fact]
    public void Queries_do_not_allocate()
    {
        Box(new(0, 0, 10));
        var (hits, found) = (new RayHit[4], new Collider[4]);
        int Query() => Physics.RaycastAll(Vector3.Zero, Vector3.Forward, hits)
            + Physics.SphereCastAll(Vector3.Zero, 1, Vector3.Forward, hits)
            + Physics.OverlapSphere(Vector3.Zero, 20, found);
        // Each of the three queries finds the one box. This first call also keeps one-time
        // allocations out of the measurement below.
        Assert.Equal(3, Query());

        var before = GC.GetAllocatedBytesForCurrentThread();
        Query();
        // The counter is read before Assert.Equal runs, so the assertion's own allocations do not
        // count.
        Assert.Equal(before, GC.GetAllocatedBytesForCurrentThread());
    }

    sealed class Listener : Component, ITriggerListener
    {
        /// <summary>
        /// The list is created once per listener, so a test can take the reference early and read
        /// it after the contacts.
        /// </summary>
        public List<Collider> Entered { get; } = [];

        public void OnTriggerEnter(Collider other) => Entered.Add(other);
    }
}
