namespace Brakmor.TankScript;

/// <summary>The battle's helper: the canvas and camera it runs with, and sounds placed in the battlefield.</summary>
public sealed class BattleTools : KvSingleton<BattleTools>
{
    int maxPlayer;
    Node? mainCamera;
    Node? mainCanvas;

    public int MaxPlayer => maxPlayer;

    public Node? MainCamera => mainCamera;

    /// <summary>The battle canvas's size in UI units, read afresh so that a resized window is followed.</summary>
    public Vector2 MainCanvasSize => mainCanvas?.Rect.Size ?? Vector2.Zero;

    /// <summary>The layer of the screen markers of pick-ups and chests.</summary>
    public Node? PropCanvas { get; private set; }

    public void Init(int maxPlayer, Node? camera)
    {
        this.maxPlayer = maxPlayer;
        mainCamera = camera;
        mainCanvas = Stage.Find(KvScene.CANVAS_NAME);
        PropCanvas = mainCanvas?.Find(BattleHudLayers.CHEST_CANVAS);
    }

    /// <summary>
    /// Adds stars to a row that already holds one, for a count of half stars: a whole star for each pair beyond the
    /// first, and a half star for an odd count.
    /// </summary>
    public void AddStarToUI(Node baseStar, Node parent, int count)
    {
        for (int i = 0; i < count / 2 - 1; i++)
            KvResourceLoader.InitSceneObject(baseStar, parent);
        if (count % 2 == 0)
            return;
        var half = KvResourceLoader.InitSceneObject(baseStar, parent);
        half.Require<Image>().Sprite = AtlasUtil.GetSpriteFromSelfControl(HudSprites.HalfStar);
    }

    /// <summary>Lets go of the last battle's camera and canvas, which hold its whole scene.</summary>
    public void Clear()
    {
        mainCamera = null;
        mainCanvas = null;
        PropCanvas = null;
    }

    /// <summary>A named battle effect at a point, heard from 5 to 300 units.</summary>
    public void PlayBattleSe(string? name, Vector3 pos) => PlayBattleSe(name, pos, 5, 300, 1);

    public void PlayBattleSe(string? name, Vector3 pos, float minDistance, float maxDistance, float volume)
    {
        if (string.IsNullOrEmpty(name) || !KvAudioManager.Instance.SeIsOn())
            return;
        KvAudioManager.Instance.PlaySE(name, pos, minDistance, maxDistance, volume);
    }
}
