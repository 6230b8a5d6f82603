using System.Numerics;
using Brakmor.Engine;
using Brakmor.KvFramework;
using Brakmor.Shared.Battle;
using Brakmor.Shared.Rules;
using Brakmor.TankScript;

namespace Brakmor.Testing;

/// <summary>The own tank placed on a map and the follow camera settled behind it, for the camera's tests.</summary>
static class FollowCameraScenes
{
    /// <summary>How far from a tree the tank stands, facing away: the camera's full distance would put it behind.</summary>
    public const float Gap = 10;

    /// <summary>
    /// A tree, the smallest first so that even a palm's crown comes down to the camera's height, and a clear spot
    /// facing away from it 10 m off: a camera at its full distance would look at the tank through the crown.
    /// </summary>
    public static (MapPiece Tree, Vector2 At, float Yaw) BeforeATree(MapLayout layout)
    {
        foreach (var tree in layout.Pieces.Where(piece => piece.Kind == PieceKind.Tree).OrderBy(piece => piece.Size.Y))
        {
            for (float yaw = 0; yaw < 360; yaw += 15)
            {
                var away = Ground.Heading(yaw);
                var (at, beyond) = (tree.Position + away * Gap, tree.Position - away * 5);
                bool clear = at == Vector2.Clamp(at, new(10), new(layout.Size - 10))
                    && layout.Pieces.All(piece => piece == tree || piece.Kind == PieceKind.Bush
                        || Enumerable.Range(0, 16).All(step =>
                            piece.Box.DistanceTo(Vector2.Lerp(at, beyond, step / 15f)) > 4));
                if (clear)
                    return (tree, at, yaw);
            }
        }
        throw new InvalidOperationException($"map {layout.Id} has no tree with open ground before it");
    }

    /// <summary>The own tank at the spot with its gun along its heading, the camera on it and settled.</summary>
    public static SelfTankObject Settle(FrameLoop loop, BattleCamera camera, Vector2 position, float yaw)
    {
        PrepareGameData.Instance.Init(false);
        var info = new PB_BC_StaticPlayerInfo
        {
            player_id = 7,
            is_you = true,
            hp = 100,
            tank_type = TANK_TYPE.TANK_ASSAULT,
            tank_id = 1,
            scope = 2,
            stable = 1,
            user_id = "me",
            user_data = new() { nickname = "me", legion_name = "", flag = "" },
            voice_chat = new(),
        };
        var tank = new SelfTankObject(info, new PB_BC_StaticGameInfo { mid = "", region = "" }, true, 100, null);
        var turn = Rotations.Euler(0, yaw, 0);
        tank.Active(new PB_BC_DynamicPlayerInfo
        {
            is_alive = true,
            ms = new() { x = position.X, z = position.Y, q_x = turn.X, q_y = turn.Y, q_z = turn.Z, q_w = turn.W },
        });
        tank.UpdatePosition(0);
        tank.SetGunHorAngle(yaw);
        camera.FocusSource = () => tank;
        camera.Init(null, TEAM_TYPE.TEAM_1);
        camera.Reset();
        for (int i = 0; i < 20; i++)
        {
            loop.Step();
            tank.UpdatePosition(0);
            camera.CameraUpdate();
        }
        return tank;
    }
}
