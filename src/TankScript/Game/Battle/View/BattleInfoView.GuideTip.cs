using static Brakmor.Art.Kit;

namespace Brakmor.TankScript;

partial class BattleInfoView
{
    public const string GUIDE_TIP = "GuideTip";
    const string GUIDE_TIP_TEMPLATE = "HeadBorder";

    /// <summary>Seconds the coach takes for each character of a guide tip.</summary>
    const float GuideTypingPerChar = 0.05f;

    /// <summary>Seconds a typed guide tip stays up before it closes.</summary>
    const float GuideTipStay = 5;

    Tween? guideTyping;

    /// <summary>
    /// On the second and third training battles the coach types the level's advice before the battle is announced;
    /// the callback runs as the tip closes.
    /// </summary>
    public void ShowGuideLevelTip(Action f)
    {
        var tip = KvResourceLoader.CreateAndInitObject(PrefabMenu.Inner, GUIDE_TIP_TEMPLATE, Node.Find("TopLeft"));
        int level = PrepareGameData.Instance.GetPrepareGameInfo()?.guide_lvl ?? 0;
        string text = Texts.Get("Level_Guide_Tip_" + level);
        float duration = text.Length * GuideTypingPerChar;
        if (tip is not null)
        {
            tip.Name = GUIDE_TIP;
            tip.LocalPosition = new Vector3(500, -320, 0);
            if (tip.Find("Text")?.Get<Label>() is { } label)
            {
                guideTyping?.Kill();
                label.Text = "";
                label.RichText = true;
                guideTyping = label.TweenText(text, duration);
            }
        }
        var audio = KvAudioManager.Instance;
        audio.StopSE();
        audio.PlaySE("textSound", (Node?)null, 0, 0, 1);
        audio.PlaySE("tutorial_lv_" + level, (Node?)null, 0, 0, 1);
        KvUtilityTools.DelayInvoke(CloseGuideLevelTip, duration + GuideTipStay);
        KvUtilityTools.DelayInvoke(f, duration + GuideTipStay);
    }

    public void CloseGuideLevelTip()
    {
        if (Node.Find("TopLeft/" + GUIDE_TIP) is { } tip)
            KvResourceLoader.ReleaseSceneObject(tip);
    }

    /// <summary>The coach's face beside a line of advice, pinned by its left edge clear of the minimap.</summary>
    [Template(PrefabMenu.Inner, GUIDE_TIP_TEMPLATE)]
    static Node BuildGuideTip()
    {
        var border = Box(GUIDE_TIP_TEMPLATE, new Vector2(780, 170));
        border.Pivot = new Vector2(0, 0.5f);
        Frame(border, KitSprites.Panel, Theme.PanelDeep.WithAlpha(0.92f)).RaycastTarget = false;
        CoachParts.Portrait(140, 128).WithParent(border, new Vector2(-300, 0));
        CoachParts.Words("Text", new Vector2(580, 150), out _).WithParent(border, new Vector2(80, 0));
        return border;
    }
}
