using Brakmor.Shared.Config;

namespace Brakmor.Art.Tanks;

/// <summary>Renders a tank's model into a sprite for the garage, the shop and the cards, lit as in the lobby.</summary>
public static class TankPicture
{
    /// <summary>A picture of the tank seen from its front left, on a clear background.</summary>
    public static Sprite Take(TankConfig config, int width = 512, int height = 384)
    {
        var subject = new Node($"TankPicture_{config.id}") { Active = false };
        var tank = TankBuilder.Build(config);
        tank.SetParent(subject);
        tank.Euler = new(0, 215, 0);
        tank[TankParts.Turret].LocalEuler = new(0, -20, 0);
        // The ground patch would hang in the air here.
        tank[TankParts.BodyCastShadow].Active = false;
        new Node("Sun", subject) { Euler = new(40, 30, 0) }.Add(new DirectionalLight { Shadows = false, Intensity = 1.1f });
        new Node("Sky", subject).Add(new Atmosphere { Fog = false });
        var size = config.GetTankSize();
        float reach = MathF.Max(size.Z, size.X) * 1.75f;
        var camera = new Node("Camera", subject) { Position = new(0, reach * 0.5f, -reach), Euler = new(22, 0, 0) }
            .Add(new Camera { FieldOfView = 40, Clear = CameraClear.Color, Background = Color.Clear, PostEffects = false });
        camera.Node.Position += Vector3.UnitY * size.Y * 0.4f;
        var picture = Snapshot.Take(subject, camera, width, height);
        subject.DestroyNow();
        return picture;
    }
}
