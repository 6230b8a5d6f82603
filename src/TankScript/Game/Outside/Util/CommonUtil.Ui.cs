using System.Globalization;

namespace Brakmor.TankScript;

partial class CommonUtil
{
    public const string ACQUIRED_REWARD_VIEW = "AcquiredRewardView";

    const float ToastRise = 3;
    const float ToastFadeDelay = 2;
    const float ToastFade = 1;
    const float BubbleGrow = 0.3f;
    const float BubbleStartScale = 0.7f;
    const float MaskTurn = 1.2f;
    const int RandomBackgrounds = 4;
    const int MaxGainIcons = 80;
    const float GainSpread = 30;
    const float GainFlight = 0.5f;

    /// <summary>Avatar numbers (avatar index + 1) whose figure is a woman.</summary>
    public static readonly List<int> FEMALES = [3, 4, 6];

    public static Node? capacityInfoObject;
    public static Node? playerInfoObject;
    public static Node? loadingMaskObject;
    public static Node? tipsObject;

    public static bool isForwardWar;
    public static bool isStartEffectFinish = true;
    public static bool isLoading;
    public static bool inRotateDrag;

    /// <summary>The pointer's movement in the last drag event of the garage's turn area, in UI units.</summary>
    public static Vector2 inputDetal;
    public static bool autoShowGameInvite;

    /// <summary>
    /// Sets the parts of a row in the order its language reads: as built while the interface reads left to right, the
    /// other way round while it reads right to left, so that a caption such as "Tag:" comes before its value.
    /// </summary>
    public static void SetReadingOrder(Node row, Node first)
    {
        bool reversed = first.SiblingIndex != 0;
        if (reversed == TextCulture.RightToLeft)
            return;
        for (int i = 1; i < row.ChildCount; i++)
            row.Children[i].SiblingIndex = 0;
    }

    /// <summary>Whether a handle still points at a live object; a destroyed one counts as gone.</summary>
    public static bool IsPresent(Node? node) => node is { IsDestroyed: false };

    // Positions of the pop-ups here are UI units from the centre of their parent, y up.

    /// <summary>The notices still rising, so that a new one starts below them instead of on top of them.</summary>
    static readonly List<Node> risingToasts = [];

    /// <summary>
    /// A notice that rises and fades out over three seconds, then goes. One that comes while others still rise starts
    /// below the lowest of them; all rise at one speed, so they keep apart.
    /// </summary>
    public static void ShowWarn(string warn, Vector3 startPos, int endY, Node? parent)
    {
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "ItemWarnInfo", parent) is not { } toast)
            return;
        float start = BelowRisingToasts(toast, startPos.Y);
        toast.AnchoredPosition = new Vector2(startPos.X, start);
        var text = toast.Require<Label>("ItemWarn/TextWarn");
        text.RichText = false;
        text.Text = warn;
        risingToasts.Add(toast);
        toast.TweenAnchoredPosition(new Vector2(startPos.X, endY + start - startPos.Y), ToastRise).Eased(Ease.Linear);
        toast["ItemWarn"].Require<AlphaGroup>().TweenAlpha(0, ToastFade).After(ToastFadeDelay)
            .Then(() =>
            {
                risingToasts.Remove(toast);
                KvResourceLoader.ReleaseSceneObject(toast);
            });
    }

    static float BelowRisingToasts(Node toast, float start)
    {
        risingToasts.RemoveAll(other => !IsPresent(other) || !other.ActiveInTree);
        foreach (var other in risingToasts)
        {
            if (other == toast || other.Parent != toast.Parent)
                continue;
            float height = MathF.Max(other["ItemWarn"].Size.Y, Theme.ButtonHeight);
            start = MathF.Min(start, other.AnchoredPosition.Y - height - Theme.GapSmall);
        }
        return start;
    }

    /// <summary>A notice under the first root canvas of the scene; nothing when there is none.</summary>
    public static void ShowWarn(string warn)
    {
        if (FirstCanvas() is { } canvas)
            ShowWarn(warn, new Vector3(0, 50, 0), 160, canvas);
    }

    public static void ShowVipLimit(Node? parent) =>
        ShowWarn(string.Format(CultureInfo.InvariantCulture, Text("VIP_LIMIT"),
            TankGameConfig.gameConfig.Vip_Rule.vip_max_duration_days), new Vector3(0, 50, 0), 160, parent);

    public static void ShowFrameTips(Node? parent, Vector3 pos, Vector3 offsetPos, string text) =>
        ShowTips("ItemFrameTips", parent, pos, offsetPos, text);

    public static void ShowCircleTips(Node? parent, Vector3 pos, string text) =>
        ShowTips("ItemCircleTips", parent, pos, null, text);

    static void ShowTips(string template, Node? parent, Vector3 pos, Vector3? offsetPos, string text)
    {
        if (IsPresent(tipsObject) || KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, template, parent) is not { } tip)
            return;
        tipsObject = tip;
        tip.AnchoredPosition = new Vector2(pos.X, pos.Y);
        var copy = tip["TextTipsCopy"];
        if (offsetPos is { } offset)
            copy.AnchoredPosition += new Vector2(offset.X, offset.Y);
        copy.Require<Label>().Text = text;
        copy.Require<Label>("TextTips").Text = text;
    }

    /// <summary>The bubble that explains a currency; it goes at the next press anywhere.</summary>
    public static void ShowCapacity(string assetType, int maxValue, Node? parent)
    {
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "ItemCapacityInfo", parent) is not { } bubble)
            return;
        capacityInfoObject = bubble;
        var info = new CapacityInfo(assetType, maxValue);
        bubble.AnchoredPosition = new Vector2(info.pos.X, info.pos.Y);
        bubble.Require<Label>("ItemWarn/TextTitle").Text = info.title;
        bubble.Require<Label>("ItemWarn/TextDesc").Text = info.desc;
        bubble.Require<Label>("ItemWarn/TextValue").Text = info.value;
        GrowIn(bubble);
    }

    public static void ShowCapPromptInfo(string title, string desc, Vector3 pos, Node? parent)
    {
        if (IsPresent(capacityInfoObject)
            || KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "ItemCapPromptInfo", parent) is not { } bubble)
            return;
        capacityInfoObject = bubble;
        bubble.AnchoredPosition = new Vector2(pos.X, pos.Y);
        bubble.Require<Label>("ItemWarn/TextTitle").Text = title;
        bubble.Require<Label>("ItemWarn/TextDesc").Text = desc;
        GrowIn(bubble);
    }

    static void GrowIn(Node bubble)
    {
        bubble.LocalScale = new Vector3(BubbleStartScale);
        bubble.TweenScale(1, BubbleGrow).Eased(Ease.OutBack);
    }

    /// <summary>A player's profile pop-up, kept as the one that profile answers fill.</summary>
    public static PlayerInfoView? ShowPlayerInfoView(string playerId, Node? parent, Action<string>? getDataRequestCb,
        Action<OutsideMenu>? forwardMenu)
    {
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, PlayerInfoView.TEMPLATE, parent) is not { } node)
            return null;
        playerInfoObject = node;
        var view = node.Require<PlayerInfoView>();
        view.Init(playerId, getDataRequestCb, forwardMenu);
        return view;
    }

    /// <summary>The one loading mask, over the whole parent, with its spinner turning.</summary>
    public static void ShowLoadingMask(Node? parent)
    {
        if (IsPresent(loadingMaskObject)
            || KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, "LoadingMaskUI", parent) is not { } mask)
            return;
        loadingMaskObject = mask;
        mask.FillParent();
        var icon = mask["ImageIcon"];
        var start = icon.LocalRotation;
        Tween.To(icon, () => 0f, angle => icon.LocalRotation = start * Rotations.Euler(0, 0, -angle), 360, MaskTurn)
            .Loop();
    }

    public static void DestroyLoadingMask()
    {
        if (IsPresent(loadingMaskObject))
            KvResourceLoader.ReleaseSceneObject(loadingMaskObject);
        loadingMaskObject = null;
    }

    /// <summary>A random full-screen background behind everything else of the parent.</summary>
    public static void ShowRB(Node? parent)
    {
        string name = "ItemRB" + Dice.Range(0, RandomBackgrounds);
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Other, name, parent, setFirstSibling: true) is { } back)
            back.FillParent();
    }

    /// <summary>The 3D figure of a lobby slot for an avatar; no avatar empties the slot.</summary>
    public static void LoadRole(Node parent, int? avatar = null)
    {
        if (avatar is not { } index)
        {
            foreach (var child in parent.Children.ToArray())
                child.DestroyNow();
            return;
        }
        string name = FEMALES.Contains(index + 1) ? "FemaleRole_00" : "MaleRole_00";
        if (parent.ChildCount > 0)
        {
            if (parent.Children[0].Name == name)
                return;
            parent.Children[0].DestroyNow();
        }
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Role, name, parent) is not { } figure)
            return;
        figure.LocalEuler = Vector3.Zero;
        figure.Name = name;
        figure.SetLayerDeep(parent.Layer);
    }

    /// <summary>A counter's text: plain below 100000, else whole thousands and "K".</summary>
    public static string ConvertViewValue(int value) =>
        value < 100000
            ? value.ToString(CultureInfo.InvariantCulture)
            : (value / 1000).ToString(CultureInfo.InvariantCulture) + "K";

    /// <summary>
    /// Reads a counter's text back: digits as they stand, a "K" text as so many thousands (the cut-off part is lost),
    /// anything else as 0.
    /// </summary>
    public static int ParseViewValue(string? text)
    {
        var span = text.AsSpan().Trim();
        int factor = 1;
        if (span.EndsWith("K", StringComparison.OrdinalIgnoreCase))
        {
            factor = 1000;
            span = span[..^1];
        }
        if (!long.TryParse(span, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long number))
            return 0;
        return (int)Math.Clamp(number * factor, int.MinValue, int.MaxValue);
    }

    /// <summary>Writes a counter, and keeps its exact value beside the shown text.</summary>
    public static void ShowAssetValue(Node itemAsset, int value, int maxValue)
    {
        string shown = ConvertViewValue(value);
        itemAsset.GetOrAdd<AssetCounterValue>().Value = value;
        if (itemAsset.Get<Label>() is { } own)
            own.Text = shown;
        if (itemAsset.Find("TextRealNum")?.Get<Label>() is { } real)
            real.Text = shown;
        if (itemAsset.Find("TextNum")?.Get<Label>() is { } num)
            num.Text = maxValue > 0 ? shown + "/" + ConvertViewValue(maxValue) : shown;
        if (maxValue > 0 && itemAsset.Find("ImageFore")?.Get<Image>() is { } fore)
            fore.FillAmount = value / (float)maxValue;
    }

    /// <summary>Icons fly from a start point into a counter, each adding its share as it lands.</summary>
    public static void ShowGainAnimation(Node itemAsset, Node parent, int assetValue, int assetMaxValue,
        Vector3 startPos, float factor)
    {
        int shown = itemAsset.Get<AssetCounterValue>()?.Value
            ?? ParseViewValue(itemAsset.Find("TextRealNum")?.Get<Label>()?.Text);
        float steps = MathF.Ceiling((assetValue - shown) / factor);
        if (steps < 1 || itemAsset.Find("ImageIcon") is not { } icon)
            return;
        int count = (int)MathF.Min(steps, MaxGainIcons);
        int add = (int)MathF.Ceiling((assetValue - shown) / (float)count);
        var target = icon.Position;
        for (int i = 0; i < count; i++)
        {
            var copy = icon.Clone(parent);
            copy.Position = startPos;
            float angle = Dice.Range(-MathF.PI, MathF.PI);
            copy.AnchoredPosition += new Vector2(GainSpread * MathF.Sin(angle), GainSpread * MathF.Cos(angle));
            float delay = Dice.Range(0.3f, 0.7f);
            copy.TweenPosition(target, GainFlight).After(delay).Eased(Ease.InOutSine).Then(() =>
            {
                shown += add;
                ShowAssetValue(itemAsset, Math.Min(assetValue, shown), assetMaxValue);
                copy.DestroyNow();
            });
        }
    }

    /// <summary>The object of the first UI graphic under a screen point, or null.</summary>
    public static Node? GetFirstPickGameObject(Vector2 screenPosition) => Ui.Pick(screenPosition)?.Node;

    static Node? FirstCanvas()
    {
        foreach (var root in Stage.Roots)
        {
            if (root.GetInChildren<Canvas>() is { } canvas)
                return canvas.Node;
        }
        return null;
    }

    static string Text(string key) => KvTextTool.Instance.GetLocalizationText(key);

    /// <summary>
    /// How many children a node made only to be counted has; it is dropped at once, since nothing shows it and a node
    /// made without a parent would otherwise stay in the scene until the scene goes.
    /// </summary>
    public static int ChildCountOf(Node made)
    {
        int count = made.ChildCount;
        made.DestroyNow();
        return count;
    }

    /// <summary>
    /// A tank card of a player's line-up: frame, picture, stars, name, level and ability icon. A tank that the tables
    /// lack keeps the frame of the lowest quality, with no name and no icon.
    /// </summary>
    public static void FillTankCard(Node card, int tankId, int level)
    {
        var config = TankGameConfig.GetTankConfig(tankId);
        int quality = config?.quality ?? 0;
        card.Require<Image>("ImageBF").Sprite = AtlasUtil.GetTankBF(quality);
        card.Require<Image>("MaskTank/ImageTank").Sprite = AtlasUtil.GetTankPic(tankId);
        SetTankStar(card["ImageStar"], quality);
        card.Require<Label>("ImageLN/TextName").Text = config is null ? "" : Texts.Get(config.tank);
        card.Require<Image>("ImageLN/ImageLevel").Sprite = AtlasUtil.GetRomanNum(GetTankViewLevel(level, quality));
        card.Require<Image>("ImageProp/ImageIcon").Sprite =
            config is null ? null : AtlasUtil.GetPropIcon(TankGameConfig.GetPropName(config.ITEM));
    }
}
