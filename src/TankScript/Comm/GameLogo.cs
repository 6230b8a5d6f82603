namespace Brakmor.TankScript;

/// <summary>The game's logo, in the artwork of the store channel the build is for.</summary>
public sealed class GameLogo : Component
{
    public Image imageLogo = null!;

    /// <summary>A logo of a width, its height following the artwork.</summary>
    public static Node Build(string name, Vector2 size)
    {
        var node = new Node(name) { SizeDelta = size };
        var logo = node.Add<GameLogo>();
        logo.imageLogo = node.Add(new Image { PreserveAspect = true, RaycastTarget = false });
        return node;
    }

    protected override void OnStart() => imageLogo.Sprite = AtlasUtil.GetGameLogo(TankGameConfig.IsCNChannel() ? 0 : 1);
}
