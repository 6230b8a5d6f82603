namespace Brakmor.TankScript;

/// <summary>
/// The control layout editor: the five battle controls as placeholders that the player drags to new places, with a
/// sliding panel to reset, save or leave. Only saving stores the layout; over a battle it moves the controls at once.
/// </summary>
public sealed partial class SettingCustomizationView : Component, IPointerDownHandler, IPointerUpHandler, IDragHandler
{
    /// <summary>How far the "saved" notice drifts up, and how fast it drifts and fades, per frame.</summary>
    const float NoticeStep = 200f / 30;
    /// <summary>
    /// After 30 frames the alpha has gone from 1 to 0, just as the drift of 200 / 30 a frame has
    /// covered its 200 units.
    /// </summary>
    const float FadeStep = 1f / 30;
    const float PanelSmoothTime = 0.1f;
    static readonly Vector2 PanelShown = new(0, -60);
    static readonly Vector2 PanelHidden = new(0, 60);

    public Node reset = null!;
    public Node save = null!;
    public Node cancel = null!;
    public Node panelHandler = null!;
    public Node boxCancel = null!;
    public Node boxReset = null!;
    public Node selector = null!;
    public Node saveRes = null!;
    public Node promptBox = null!;
    public Label remindText = null!;
    public Node joyStick = null!;
    public Node fireBtn_0 = null!;
    public Node fireBtn_1 = null!;
    public Node ability = null!;
    public Node aim = null!;
    public Node panel = null!;

    /// <summary>
    /// The placeholder held by the pointer, or null between drags; OnDrag and OnPointerUp do
    /// nothing while it is null.
    /// </summary>
    Node? target;
    Label saveText = null!;
    float xr = 1, yr = 1;
    bool showPanel = true;
    /// <summary>
    /// Where the notice comes to rest; its distance from zero must match the 200 in NoticeStep, or
    /// drift and fade end at different times.
    /// </summary>
    readonly Vector2 resEndPt = new(0, 200);
    /// <summary>
    /// SmoothDamp's speed, carried from frame to frame so that a panel turned round halfway changes
    /// direction smoothly.
    /// </summary>
    Vector2 curVelocityPanel;
    /// <summary>
    /// Null in the lobby, where there are no battle controls to move.
    /// </summary>
    TankCtrlView? tankCtrlView;

    /// <summary>
    /// The order is a contract: index i here is slot i in ControlLayout and the pair 2i, 2i + 1 in
    /// the stored list. Changing it would give stored positions to the wrong controls.
    /// </summary>
    Node[] Placeholders => [joyStick, fireBtn_0, fireBtn_1, ability, aim];

    public Node? Target => target;

    public bool ShowPanel => showPanel;

    public void Init(TankCtrlView? ctrlView)
    {
        // The panel's reset button only opens the prompt; the button inside the prompt does the
        // reset.
        SettingUi.Bind(reset, OpenPrompt);
        SettingUi.Bind(save, Save);
        SettingUi.Bind(cancel, Cancel);
        SettingUi.Bind(panelHandler, SwitchPanel);
        SettingUi.Bind(boxCancel, ClosePrompt);
        SettingUi.Bind(boxReset, Reset);
        Node.FillParent();
        promptBox.Active = false;
        tankCtrlView = ctrlView;
        saveText = saveRes.Require<Label>("Text");
        // The notice starts at its end point and fully faded, so OnFrame has nothing to show until
        // ShowInfo runs.
        saveRes.AnchoredPosition = resEndPt;
        saveRes.Require<AlphaGroup>().Alpha = 0;
        selector.Require<Image>().Enabled = false;
    }

    /// <summary>UI units per screen pixel, read at each drag, so that a resized window still drags true.</summary>
    void MeasureScale()
    {
        var size = Node.Size;
        // With an editor 1920 units wide on a screen of 1280 pixels the factor is 1.5, so a drag
        // of 10 pixels moves 15 units. A screen size of zero falls back to 1 rather than dividing
        // by zero.
        xr = Screen.Size.X > 0 ? size.X / Screen.Size.X : 1;
        yr = Screen.Size.Y > 0 ? size.Y / Screen.Size.Y : 1;
    }

    /// <summary>Each entry starts from the stored layout, or from the defaults when none can be used.</summary>
    public void LoadData()
    {
        if (ControlLayout.Load() is not { } stored)
        {
            Reset();
            return;
        }
        // The list holds X and Y in turn: the ability placeholder, at index 3, takes values 6 and
        // 7.
        var placeholders = Placeholders;
        for (int i = 0; i < placeholders.Length; i++)
            placeholders[i].AnchoredPosition = new Vector2(stored[2 * i], stored[2 * i + 1]);
    }

    /// <summary>The defaults, not yet stored.</summary>
    public void Reset()
    {
        // The prompt closes here because its own confirm button calls this method directly.
        promptBox.Active = false;
        var placeholders = Placeholders;
        for (int i = 0; i < placeholders.Length; i++)
            placeholders[i].AnchoredPosition = ControlLayout.Slots[i].Default;
    }

    public void OpenPrompt() => promptBox.Active = true;

    public void ClosePrompt() => promptBox.Active = false;

    public void Save()
    {
        // The values are written in the X, Y order that LoadData reads back.
        var positions = new List<float>(ControlLayout.Count);
        foreach (var placeholder in Placeholders)
        {
            positions.Add(placeholder.AnchoredPosition.X);
            positions.Add(placeholder.AnchoredPosition.Y);
        }
        TankGameSettings.SaveUIPos(positions);
        ShowInfo(Texts.Get("LAYOUT_SAVED"));
        // The reload comes after the store, so that the battle controls can take up the positions
        // just saved.
        tankCtrlView?.LoadControlLayout();
    }

    /// <summary>Back to the controls tab; what was not saved is lost.</summary>
    public void Cancel() => Node.GetInParents<SettingInfoView>()?.HideCustomLayer();

    /// <summary>
    /// Only the flag and the handle's arrow change here; OnFrame sees the flag and slides the
    /// panel.
    /// </summary>
    public void SwitchPanel()
    {
        showPanel = !showPanel;
        panelHandler.LocalScale = new Vector3(1, showPanel ? -1 : 1, 1);
    }

    /// <summary>
    /// Puts the notice back at its start and at full strength, so a second call during a fade
    /// begins it anew.
    /// </summary>
    public void ShowInfo(string text)
    {
        saveText.Text = text;
        saveRes.AnchoredPosition = Vector2.Zero;
        saveRes.Require<AlphaGroup>().Alpha = 1;
    }

    /// <summary>Only a placeholder can be grabbed; the frame goes round it.</summary>
    public void OnPointerDown(PointerEvent pointer)
    {
        target = PlaceholderOf(pointer.Hovered);
        if (target is null)
            return;
        // As a child of the placeholder the frame follows the drag by itself; the offsets let it
        // stand out 15 units on each side.
        selector.SetParent(target);
        selector.FillParent();
        selector.SetOffsets(new Vector2(-15), new Vector2(15));
        selector.Require<Image>().Enabled = true;
    }

    public void OnDrag(PointerEvent pointer)
    {
        if (target is null)
            return;
        MeasureScale();
        // The index also picks the slot whose size, pivot and anchor limit the move.
        int index = Array.IndexOf(Placeholders, target);
        target.AnchoredPosition = KeepOnScreen(index, target.AnchoredPosition
            + new Vector2(pointer.Delta.X * xr, pointer.Delta.Y * yr));
    }

    public void OnPointerUp(PointerEvent pointer)
    {
        if (target is null)
            return;
        target = null;
        selector.Require<Image>().Enabled = false;
        AudioTool.Instance.PlayTipSE();
    }

    /// <summary>
    /// Climbs from the node that was hit, since that may be a picture inside a placeholder or the
    /// selection frame. The climb ends at the editor itself, so the panel and the background give
    /// null.
    /// </summary>
    Node? PlaceholderOf(Node? hit)
    {
        var placeholders = Placeholders;
        for (var node = hit; node is not null && node != Node; node = node.Parent)
        {
            if (Array.IndexOf(placeholders, node) >= 0)
                return node;
        }
        return null;
    }

    /// <summary>A position at which the whole control stays inside the editor, which covers the screen.</summary>
    Vector2 KeepOnScreen(int index, Vector2 position)
    {
        var slot = ControlLayout.Slots[index];
        var area = Node.Size;
        var pivot = slot.Pivot;
        // Positions count from the anchor. For a 200 unit control with pivot 0.5 in an area 1920
        // wide, anchor 0 allows 100 to 1820 and anchor 1 allows -1820 to -100.
        float minX = pivot.X * slot.Size - slot.Anchor.X * area.X;
        float maxX = area.X - slot.Anchor.X * area.X - (1 - pivot.X) * slot.Size;
        float minY = pivot.Y * slot.Size - slot.Anchor.Y * area.Y;
        float maxY = area.Y - slot.Anchor.Y * area.Y - (1 - pivot.Y) * slot.Size;
        // In an area smaller than the control the maximum falls below the minimum, and Math.Clamp
        // would throw; raising it to the minimum pins the control there instead.
        return new Vector2(Math.Clamp(position.X, minX, Math.Max(minX, maxX)),
            Math.Clamp(position.Y, minY, Math.Max(minY, maxY)));
    }

    protected override void OnFrame()
    {
        var goal = showPanel ? PanelShown : PanelHidden;
        var velocity = new Vector3(curVelocityPanel, 0);
        // Unscaled time keeps the panel moving when game time is slowed or stopped.
        var moved = Vectors.SmoothDamp(new Vector3(panel.AnchoredPosition, 0), new Vector3(goal, 0), ref velocity,
            PanelSmoothTime, Time.UnscaledDelta);
        curVelocityPanel = new Vector2(velocity.X, velocity.Y);
        panel.AnchoredPosition = new Vector2(moved.X, moved.Y);

        saveRes.AnchoredPosition = MoveTowards(saveRes.AnchoredPosition, resEndPt, NoticeStep);
        var group = saveRes.Require<AlphaGroup>();
        group.Alpha = MathF.Max(0, group.Alpha - FadeStep);
    }

    static Vector2 MoveTowards(Vector2 from, Vector2 to, float step)
    {
        var gap = to - from;
        float length = gap.Length();
        // The last step lands on the goal exactly; this also covers a gap of zero, which could not
        // be divided by its length.
        return length <= step ? to : from + gap / length * step;
    }

    public void RefreshTextLanguage()
    {
        SettingUi.SetText(reset, "ResetText", "LAYOUT_RESET");
        SettingUi.SetText(save, "SaveText", "LAYOUT_SAVE");
        SettingUi.SetText(cancel, "CancelText", "LAYOUT_RETURN");
        SettingUi.SetText(promptBox, "ImageBorder/ResetPrompt", "IF_RESET_LAYOUT");
        SettingUi.SetText(promptBox, "ImageBorder/Title", "LEGION_NOTICE");
        SettingUi.SetText(boxCancel, "CancelText", "BTN_CANCEL");
        SettingUi.SetText(boxReset, "ResetText", "LAYOUT_RESET");
        remindText.Text = Texts.Get("CANNOT_FIRE");
    }
}
