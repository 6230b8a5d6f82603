using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class SettingCustomizationView
{
    const float PanelWidth = 1040;
    const float PanelHeight = 130;

    /// <summary>
    /// The editor over the whole screen: the five controls drawn as in battle at their places, the reminder that
    /// nothing fires here, the "saved" notice, the sliding panel at the top with its handle, and the reset prompt.
    /// </summary>
    [Template(PrefabMenu.Outside, SettingInfoView.CONTROL_CUSTOMIZATION)]
    static Node Build(SettingCustomizationView view)
    {
        var root = Fill(SettingInfoView.CONTROL_CUSTOMIZATION);
        root.Add(new Image { Color = Theme.PanelDeep });

        // The numbers are indices into ControlLayout.Slots and decide both size and place. A
        // control given another's number would be drawn at the other's place.
        view.joyStick = Placeholder("JoyStick", 0, "ctrl_joy_ring", null, root);
        // The stick passes no glyph above, because its knob has a fixed size of 140 and not a
        // share of the slot's size.
        Icon("ImageKnob", "ctrl_joy_knob", 140).SetParent(view.joyStick);
        view.fireBtn_0 = Placeholder("FireBtn0", 1, "ctrl_disc", "ctrl_fire", root);
        view.fireBtn_1 = Placeholder("FireBtn1", 2, "ctrl_disc", "ctrl_fire", root);
        view.ability = Placeholder("Ability", 3, "ctrl_disc", "Armor", root);
        view.aim = Placeholder("Aim", 4, "ctrl_disc", "ctrl_scope", root);

        // A rim without a size of its own: it fills its parent, and it takes no touches, so it
        // does not block a control beneath it.
        view.selector = Fill("Selector");
        Frame(view.selector, KitSprites.CardRim, Theme.Amber).RaycastTarget = false;
        view.selector.SetParent(root);

        // Where the battle shows its reminder line, in its look.
        var remind = Box("RemindLine", new Vector2(900, 72));
        Frame(remind, KitSprites.Toast).RaycastTarget = false;
        Caption("RemindText", "", new Vector2(860, 60), out view.remindText, Theme.BodySize).SetParent(remind);
        // Uses the battle view's own constant, so the line moves here too when it is moved there.
        remind.WithParent(root, TankCtrlView.RemindLinePlace);
        view.remindText.Color = Theme.Warning;

        view.saveRes = Box("SaveRes", new Vector2(560, 80));
        Frame(view.saveRes, KitSprites.Toast).RaycastTarget = false;
        // Gives the frame and its text one common alpha, and keeps the notice from catching
        // touches meant for the controls.
        view.saveRes.Add(new AlphaGroup { BlocksRaycasts = false });
        Caption("Text", "", new Vector2(520, 64), out _, Theme.BodySize).SetParent(view.saveRes);
        view.saveRes.SetParent(root);

        SlidingPanel(view).SetParent(root);
        // Attached after everything else, as its dimmed background has to cover the whole editor.
        Prompt(view).SetParent(root);
        return root;
    }

    /// <summary>
    /// Size and place come from the same slot, so the two always belong together. The glyph takes
    /// 0.62 of the size, for instance 124 in a slot of 200, and is left out when null.
    /// </summary>
    static Node Placeholder(string name, int slot, string back, string? glyph, Node parent)
    {
        float size = ControlLayout.Slots[slot].Size;
        var node = Box(name, new Vector2(size));
        node.Add(new Image { Sprite = Sprites.Get(back), PreserveAspect = true });
        if (glyph is not null)
            Icon("ImageIcon", glyph, size * 0.62f).SetParent(node);
        ControlLayout.Place(node, slot);
        node.SetParent(parent);
        return node;
    }

    static Node SlidingPanel(SettingCustomizationView view)
    {
        var panel = Box("Panel", new Vector2(PanelWidth, PanelHeight));
        Frame(panel, KitSprites.Panel);
        // Anchored to the middle of the screen's top edge and starting in the shown position,
        // which the flipped handle below has to agree with.
        panel.Anchored(new Vector2(0.5f, 1), PanelShown);
        view.panel = panel;
        view.reset = PanelButton("Reset", "ResetText", ButtonStyle.Plain).WithParent(panel, new Vector2(-330, 0));
        view.save = PanelButton("Save", "SaveText", ButtonStyle.Main).WithParent(panel, new Vector2(0, 0));
        view.cancel = PanelButton("Cancel", "CancelText", ButtonStyle.Blue).WithParent(panel, new Vector2(330, 0));

        var handle = Box("PanelHandler", new Vector2(140, 56));
        Frame(handle, KitSprites.Panel);
        // The arrow points down; the handle is flipped while the panel is out, so that it points the way it will go.
        var arrow = Box("ImageArrow", new Vector2(60, 30));
        arrow.Add(new Image { Sprite = Sprites.Get("setting_arrow"), PreserveAspect = true, RaycastTarget = false });
        arrow.SetParent(handle);
        handle.LocalScale = new Vector3(1, -1, 1);
        // The centre lies at -65 - 24 = -89, so the handle, 56 tall, spans -117 to -61. It
        // overlaps the panel by 4 and hangs 52 below it.
        handle.WithParent(panel, new Vector2(0, -PanelHeight / 2 - 24));
        view.panelHandler = handle;
        return panel;
    }

    /// <summary>
    /// The caption's name is passed in because the panel and the prompt use the same ones:
    /// "ResetText" and "CancelText" each occur twice and are told apart only by their button.
    /// </summary>
    static Node PanelButton(string name, string textName, ButtonStyle style)
    {
        var button = Box(name, new Vector2(Theme.ButtonWidth, Theme.ButtonHeight));
        Frame(button, SpriteOf(style));
        Caption(textName, "", new Vector2(Theme.ButtonWidth - 2 * Theme.Gap, Theme.ButtonHeight - 28), out var label,
            Theme.HeadingSize * 0.85f).WithParent(button, new Vector2(0, 4));
        // The main style gets the text colour meant for light backgrounds, and no outline.
        if (style == ButtonStyle.Main)
        {
            label.Color = Theme.TextOnLight;
            label.OutlineWidth = 0;
        }
        return button;
    }

    /// <summary>
    /// The dimmed image fills the screen and the dialog box sits on it as a child, so showing or
    /// hiding the returned node takes both along.
    /// </summary>
    static Node Prompt(SettingCustomizationView view)
    {
        var prompt = Fill("PromptBox");
        prompt.Add(new Image { Color = Theme.Dim });
        var box = Box("ImageBorder", new Vector2(900, 460));
        Frame(box, KitSprites.Dialog);
        Caption("Title", "", new Vector2(800, 80), out var title, Theme.TitleSize).WithParent(box, new Vector2(0, 160));
        title.OutlineWidth = Theme.HeadingOutline;
        var text = Caption("ResetPrompt", "", new Vector2(800, 140), out var body, Theme.BodySize);
        // The question may need more than one line, for which the caption is 140 tall; it spans
        // -50 to 90, between the title and the buttons.
        body.Wrap = true;
        body.Bold = false;
        text.WithParent(box, new Vector2(0, 20));
        view.boxCancel = PanelButton("BoxCancel", "CancelText", ButtonStyle.Plain).WithParent(box, new Vector2(-180, -150));
        view.boxReset = PanelButton("BoxReset", "ResetText", ButtonStyle.Red).WithParent(box, new Vector2(180, -150));
        box.SetParent(prompt);
        view.promptBox = prompt;
        return prompt;
    }
}
