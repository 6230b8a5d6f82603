/*
 * Checks at three window sizes that the labels over the war map stay readable. It builds both rows
 * of slots in a scene, views them through a camera, and gives the war screen callbacks that
 * project each slot to canvas coordinates. A label with all its marks on goes over each slot, the
 * screen places them, and the resulting screen rectangles are compared with each other and with
 * the screen's panels.
 */
using Brakmor.Art.Lobby;

namespace Brakmor.TankScript.Tests;

/// <summary>The players' labels over the war map's tank slots, as the map's camera sees both sides full.</summary>
public sealed class WarMapLabelTests : ToolkitFixture
{
    /// <summary>
    /// The sizes span the shapes of window: 16:9, the narrower 4:3, and 64:27, which is the widest.
    /// </summary>
    [Theory]
    [InlineData(1280, 720)]
    [InlineData(1024, 768)]
    [InlineData(2560, 1080)]
    public void No_part_of_a_label_covers_the_name_of_another_or_lies_under_a_panel(int width, int height)
    {
        // The new size is only posted here; the step after it lets the loop take it in before the
        // scene and canvas are measured.
        Input.PostResize(width, height);
        Loop.Step();
        var war = WarField.Build("WarBack");
        var sides = new[] { WarField.Slots("Blue", blue: true, war), WarField.Slots("Red", blue: false, war) };
        var camera = new Node("CameraWar", war) { LocalPosition = WarField.CameraPosition };
        camera.LookAt(WarField.CameraTarget);
        var view = camera.Add(new Camera { FieldOfView = 50, Far = 300 });
        Loop.Step();

        var size = Canvas.Rect.Size;
        // Turns window pixels into canvas units measured from the canvas centre. In a window 1280
        // wide, pixel 640 becomes size.X / 2 - size.X / 2 = 0, whatever the canvas width is.
        Vector3 Project(Node side, int k)
        {
            var screen = view.WorldToScreen(side.Children[k].Position);
            return new Vector3(screen.X * size.X / width - size.X / 2, screen.Y * size.Y / height - size.Y / 2, screen.Z);
        }
        var screenView = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "WarInfoUI", Canvas)!
            .Require<WarInfoView>();
        var info = screenView.GetWarInfo();
        info.getSelfLocalPos = k => Project(sides[0], k);
        info.getEnemyLocalPos = k => Project(sides[1], k);
        var labels = new List<(string Slot, Node Label)>();
        foreach (var (side, parent) in new[] { (sides[0], screenView.SelfLabels), (sides[1], screenView.EnemyLabels) })
        {
            parent.DestroyChildren();
            // Labels are added in slot order, so the index the screen hands to Project means the
            // same slot as the label's place under its parent.
            foreach (var slot in side.Children)
            {
                var label = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, WarInfoView.WP_PREFAB_NAME, parent)!;
                // One name of twelve characters for all labels, so each has the same width to keep
                // clear.
                label.Require<Label>("TextName").Text = "Sandstorm_99";
                // Every mark shown at once: a dead player's revive clock and an attack under way.
                foreach (string mark in (ReadOnlySpan<string>)["ImageTime", "ItemSelfAttack"])
                    label[mark].Active = true;
                labels.Add((side.Name + "/" + slot.Name, label));
            }
        }
        Loop.Step();
        screenView.UpdatePos();
        Loop.Step();

        string[] marks = ["TextName", "ItemStar", "ImageTime", "ImageTime/ImageIcon", "ItemSelfAttack"];
        var covered = new List<string>();
        // Each ordered pair is visited, because only the name of the first label is tested against
        // the marks of the second; the reverse case comes up when their roles swap. Findings are
        // gathered so that one failure lists them all.
        foreach (var (slot, label) in labels)
        {
            var name = Ui.ScreenRect(label["TextName"]);
            foreach (var (other, otherLabel) in labels.Where(pair => pair.Label != label))
            {
                foreach (string mark in marks)
                {
                    var rect = Ui.ScreenRect(otherLabel[mark]);
                    if (name.Overlaps(rect))
                        covered.Add($"the {mark} over {other} covers the name over {slot}");
                }
            }
        }
        // The screen's own panels stand over the map and take its clicks: no label may lie under one.
        var panels = new (string Name, Node Node)[]
        {
            ("header", screenView.Header), ("attack strip", screenView.Attacks),
            ("attack strip's more mark", screenView.Attacks["ImageMore"]), ("energy", screenView.Energy),
            ("close button", screenView.CloseButton.Node),
        };
        // Stricter than the check between labels: here each mark must stay clear of the panels,
        // not just the name.
        foreach (var (slot, label) in labels)
        {
            foreach (string mark in marks)
            {
                var rect = Ui.ScreenRect(label[mark]);
                foreach (var (panel, node) in panels)
                {
                    if (rect.Overlaps(Ui.ScreenRect(node)))
                        covered.Add($"the {panel} covers the {mark} over {slot}");
                }
            }
        }
        Assert.True(covered.Count == 0, string.Join("; ", covered));
    }
}
