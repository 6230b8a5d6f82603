/*
 * Plays a short timed show in a bay that the caller passes in. Init creates the chest and its
 * shadow there and starts a routine that adds smoke and sound after 0.3 s, calls openOverCb 0.47 s
 * later and then releases this node; OnDestroy empties the bay.
 */
using System.Collections;

namespace Brakmor.TankScript;

/// <summary>The chest-opening show: the chest drops into its bay in a puff of dust, then the rewards follow.</summary>
public sealed partial class OpenChestView : Component
{
    public const string CHEST_PREFIX = "chest_";
    public const string CHEST_SHADOW = "chest_shadow";
    public const string CHEST_SMOKE = "chest_smoke";

    /// <summary>Where the dust rises, just over the floor under the chest.</summary>
    static readonly Vector3 SmokeOffset = new(0, 0.15f, 0);

    public Node? chestParent;
    public Action? openOverCb;

    public void Init(int chestKey, Node chestParent, Action openOverCb)
    {
        this.chestParent = chestParent;
        this.openOverCb = openOverCb;
        InitData(chestKey);
        StartRoutine(ShowStartOpen());
    }

    void InitData(int chestKey)
    {
        Node.FillParent();
        var chest = KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside,
            CHEST_PREFIX + chestKey.ToString(System.Globalization.CultureInfo.InvariantCulture), chestParent);
        // The shadow hangs on the chest, or on the bay itself if no chest was created.
        KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CHEST_SHADOW, chest ?? chestParent);
    }

    IEnumerator ShowStartOpen()
    {
        yield return Wait.Seconds(0.3f);
        if (KvResourceLoader.CreateAndInitObject(PrefabMenu.Outside, CHEST_SMOKE, chestParent) is { } smoke)
            smoke.LocalPosition = SmokeOffset;
        AudioTool.Instance.PlayChestDownSE();
        yield return Wait.Seconds(0.47f);
        // Called before the release, while the chest still stands in its bay.
        openOverCb?.Invoke();
        KvResourceLoader.ReleaseSceneObject(Node);
    }

    protected override void OnDestroy()
    {
        if (chestParent is null || chestParent.IsDestroyed)
            return;
        // A copy is walked, since releasing children may change the list under the loop.
        foreach (var child in chestParent.Children.ToArray())
            KvResourceLoader.ReleaseSceneObject(child);
    }
}
