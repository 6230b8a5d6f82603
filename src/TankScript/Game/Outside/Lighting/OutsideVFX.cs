using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

/// <summary>Looks that the lobby gives its 3D models.</summary>
public static class OutsideVFX
{
    public const string LOCKED_MATERIAL = "TankLockedMask";

    /// <summary>Paints a lobby tank as one the player does not own yet; its shape stays, only its look changes.</summary>
    public static void RenderTankAsLocked(Node tank)
    {
        if (KvResourceLoader.LoadMaterial(LOCKED_MATERIAL) is not { } locked)
            return;
        foreach (string path in new[] { TankParts.Body, TankParts.Gun, TankParts.Barrel })
            tank.Find(path)?.Get<MeshRenderer>()?.Material = locked;
        if (tank.Find("TrackBase") is { } tracks)
        {
            foreach (var renderer in tracks.GetAllInChildren<MeshRenderer>())
                renderer.Material = locked;
        }
    }
}
