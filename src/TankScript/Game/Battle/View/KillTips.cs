namespace Brakmor.TankScript;

/// <summary>A kill, as a centre tip or as a kill-feed entry with its pooled widget.</summary>
public sealed class KillTips(TankObject d, TankObject k, bool isk, int kc, bool fb, float lt, bool ps)
    : BaseTips(TipTypes.TIP_TYPE_KILL, lt, ps)
{
    public const string KILL_INFO_BORDER = "KillInfoBorder";

    public TankObject deader = d;
    public TankObject killer = k;
    public bool is_kill = isk;
    public int multi_kill_cnt = kc;
    public bool firstblood = fb;
    public KillBorderInfo? killBorderInfo;
    public Node? parent;
    bool released;

    /// <summary>Takes an entry widget from the pool and fills it; it joins the feed a tenth of a second later.</summary>
    public void CreateKillBorder(Node? feed)
    {
        parent = feed;
        var node = HudPool.Create(KILL_INFO_BORDER, null);
        killBorderInfo = node?.Get<KillBorderInfo>();
        if (node is null || killBorderInfo is null)
            return;
        var info = PrepareGameData.Instance.GetStaticGameInfo();
        killBorderInfo.Show(killer, deader, info?.match_type == MATCH_TYPE.MATCH_TYPE_LEGIONWAR);
        node.LocalScale = Vector3.Zero;
        node.Active = false;
        KvUtilityTools.DelayInvoke(Show, 0.1f);
    }

    /// <summary>Puts the widget into the feed, unless the entry was dropped before its turn came.</summary>
    public void Show()
    {
        if (released || killBorderInfo is null)
            return;
        var node = killBorderInfo.Node;
        node.SetParent(parent);
        node.LocalPosition = Vector3.Zero;
        node.LocalScale = Vector3.One;
        node.LocalRotation = Quaternion.Identity;
        node.Active = true;
        // The newest entry goes on top of the column.
        node.SendToBack();
    }

    public bool IsShown => !released && killBorderInfo is { } info && info.Node.Parent == parent && info.Node.Active;

    public void DestoryKillBorder()
    {
        released = true;
        if (killBorderInfo is null)
            return;
        killBorderInfo.Node.SetParent(null);
        HudPool.Destroy(killBorderInfo.Node);
    }
}
