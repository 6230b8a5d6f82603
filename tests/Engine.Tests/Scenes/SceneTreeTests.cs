/*
 * Checks the order of component hooks, world and anchored placement, template cloning, scene
 * changes and routines on a live node tree. The tests step the inherited loop at a tenth of a
 * second a frame, and small components declared at the end record or provoke what is looked for.
 * Destruction and asynchronous scene loads are only asked for by the call and carried out by the
 * next step, so assertions stand on both sides of it. Errors still in the list at the end fail the
 * test through the base class.
 */
using System.Collections;

namespace Brakmor.Engine.Tests;

public class SceneTreeTests : RunningEngine
{
    [Fact]
    public void Hooks_wait_for_the_node_to_be_active_and_destruction_for_the_end_of_the_frame()
    {
        var node = new Node { Active = false };
        var diary = node.Add<Diary>();
        // A whole frame passes with the node inactive, and not even the create hook may run.
        Loop.Step();
        Assert.Empty(diary.Entries);

        node.Active = true;
        node.Destroy();
        // Destroy only marks the node: it still exists here and lives through the coming frame,
        // which is why the frame and late hooks come before disable and destroy.
        Assert.True(node.Exists());
        Loop.Step();

        Assert.Equal(["create", "enable", "start", "frame", "late", "disable", "destroy"], diary.Entries);
        Assert.False(diary.Exists());
        Assert.Empty(Stage.Roots);
    }

    [Fact]
    public void A_throwing_component_is_logged_and_the_frame_goes_on()
    {
        // Added before the diary, so the exception is thrown with another component still waiting
        // for its frame hook.
        new Node().Add<Thrower>();
        var diary = new Node().Add<Diary>();
        Loop.Step();

        Assert.Contains("frame", diary.Entries);
        Assert.Contains("broken", Assert.Single(Errors));
        Errors.Clear();
    }

    [Fact]
    public void World_pose_follows_the_parent_and_can_survive_a_change_of_parent()
    {
        var hull = new Node { Position = new(10, 0, 0) };
        var muzzle = new Node("Muzzle", hull) { LocalPosition = new(0, 0, 2) };
        AssertNear(new(10, 0, 2), muzzle.Position);

        (hull.Euler, hull.LocalScale) = (new(0, 90, 0), new(2));
        // A quarter turn about Y points the hull's forward axis along X, and the scale doubles the
        // offset of 2 to 4, so the muzzle is at 10 + 4 = 14.
        AssertNear(new(14, 0, 0), muzzle.Position);

        muzzle.SetParent(null, keepWorldPose: true);
        AssertNear(new(14, 0, 0), muzzle.Position);
        AssertNear(Vector3.Right, muzzle.Forward);
    }

    [Fact]
    public void Anchored_children_follow_a_resized_parent()
    {
        var panel = new Node { Size = new(200, 100) };
        var filler = new Node("Filler", panel);
        filler.FillParent();
        filler.OffsetMin = new(10, 10);
        var corner = new Node("Corner", filler) { AnchorMin = Vector2.One, AnchorMax = Vector2.One, AnchoredPosition = new(-5, -5) };
        // The panel's upper right corner is at (100, 50) from its centre. The filler's inset
        // touches only the lower left, so the corner node is 5 in from there, at (95, 45).
        AssertNear(new(95, 45, 0), corner.Position);

        // Nothing but the panel is set: the filler becomes 400 - 10 by 300 - 10, and the corner
        // moves to (200 - 5, 150 - 5).
        panel.Size = new(400, 300);
        Assert.Equal(new(390, 290), filler.Size);
        AssertNear(new(195, 145, 0), corner.Position);
    }

    [Fact]
    public void A_template_is_whole_before_its_hooks_run_and_its_clone_points_at_its_own_nodes()
    {
        // Finds the builder marked with the Template attribute in this assembly; without the scan
        // there would be no "Card" to create.
        Templates.Scan(typeof(SceneTreeTests).Assembly);
        var card = Templates.Create("Test", "Card")!;
        var view = card.Require<CardView>();
        view.Tapped = () => { };
        // Cloned after Tapped is set, to show that node references, including those in a list, are
        // turned to the copy's own nodes while a delegate is not carried over.
        var copy = card.Clone().Require<CardView>();

        Assert.Equal("Card(Clone)", card.Name);
        Assert.True(view.HadTitleAtCreation);
        Assert.Same(copy.Node["Title"], copy.Title);
        Assert.Equal([copy.Title], copy.Parts);
        // The copy has a list of its own: the first card's list must still hold just its own
        // title.
        Assert.Equal([view.Title], view.Parts);
        Assert.Null(copy.Tapped);
    }

    [Fact]
    public void A_scene_load_replaces_all_but_persistent_nodes()
    {
        Templates.Register(Templates.Scene("Field", () => _ = new Node("Ground")));
        _ = new Node("Old");
        _ = new Node("Kept") { Persistent = true };
        Stage.LoadSceneAsync("Field");
        // The load has only been asked for, so no scene is current until the next step. That step
        // removes "Old", keeps the persistent node and adds the new root behind it.
        Assert.Equal("", Stage.SceneName);

        Loop.Step();
        Assert.Equal("Field", Stage.SceneName);
        Assert.Equal(["Kept", "Ground"], Stage.Roots.Select(root => root.Name));
    }

    [Fact]
    public void A_routine_starts_at_once_waits_in_scaled_time_and_dies_with_its_node()
    {
        int ticks = 0;
        IEnumerator Tick()
        {
            // Counts once on starting and once after each wait, so 1 straight after the start
            // means the first part ran without waiting for a frame.
            for (ticks++; ; ticks++)
                yield return Wait.Seconds(0.48f);
        }

        var node = new Node();
        Time.Scale = 0.5f;
        node.StartRoutine(Tick());
        // Nine frames at half speed make 0.45 seconds, short of 0.48; the tenth makes 0.5 and ends
        // the wait. The wait is a little under 0.5 so that float rounding cannot move it to
        // another frame.
        Loop.Step(9);
        Assert.Equal(1, ticks);
        Loop.Step();
        Assert.Equal(2, ticks);

        node.Destroy();
        // Long enough for three more waits, had the routine outlived its node.
        Loop.Step(30);
        Assert.Equal(2, ticks);
    }

    /// <summary>
    /// Attaches the view before the title exists, on purpose for the test: OnCreate sees the title
    /// only if hooks are held back until the builder has returned.
    /// </summary>
    [Template("Test", "Card")]
    static Node BuildCard(CardView view)
    {
        var root = new Node();
        root.Add(view);
        view.Parts.Add(view.Title = new Node("Title", root));
        return root;
    }

    /// <summary>
    /// Holds one of each kind of field that cloning must treat correctly: a node, a list of nodes
    /// and a delegate. The flag keeps what OnCreate saw.
    /// </summary>
    sealed class CardView : Component
    {
        public readonly List<Node> Parts = [];
        public Node Title = null!;
        public Action? Tapped;
        public bool HadTitleAtCreation;

        protected internal override void OnCreate() => HadTitleAtCreation = Title is not null;
    }

    sealed class Thrower : Component
    {
        protected internal override void OnFrame() => throw new InvalidOperationException("broken");
    }

    sealed class Diary : Component
    {
        public List<string> Entries { get; } = [];

        protected internal override void OnCreate() => Entries.Add("create");
        protected internal override void OnEnable() => Entries.Add("enable");
        protected internal override void OnStart() => Entries.Add("start");
        protected internal override void OnFrame() => Entries.Add("frame");
        protected internal override void OnLateFrame() => Entries.Add("late");
        protected internal override void OnDisable() => Entries.Add("disable");
        protected internal override void OnDestroy() => Entries.Add("destroy");
    }
}
