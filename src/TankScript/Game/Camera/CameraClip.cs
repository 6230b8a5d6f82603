using Brakmor.Art.Scenery;

namespace Brakmor.TankScript;

/// <summary>
/// Pulls the follow camera in along its pivot's back axis when terrain, or a tree's crown, stands between the two.
/// </summary>
public sealed class CameraClip : Component
{
    public const int RAYCAST_BUF_SIZE = 10;
    public static float clipMoveTime = 0.05f;
    public static float returnTime = 0.5f;
    public static float sphereCastRadius = 0.5f;
    public static float closestDistance = 0.5f;

    Node cam = null!;
    Node pivot = null!;
    float originalDist;
    float moveVelocity;
    float currentDist;
    float targetDist;
    readonly RayHit[] raycastArgs = new RayHit[RAYCAST_BUF_SIZE];
    readonly Collider[] overlapArgs = new Collider[RAYCAST_BUF_SIZE];
    int scanLayer;

    /// <summary>Something is between the pivot and the camera.</summary>
    public bool protecting { get; private set; }

    /// <summary>Binds the clip to its camera, whose starting distance behind the pivot is the one it returns to.</summary>
    public void Bind(Node camera)
    {
        cam = camera;
        pivot = camera.Parent!;
        // Besides the terrain, the solids put there for the camera alone: tree crowns stop no shell or tank.
        scanLayer = Layers.Mask(Layers.Define(TankObject.TERRAIN), Layers.Define(SceneryBuilder.CameraOnlyLayer));
        originalDist = currentDist = targetDist = -camera.LocalPosition.Z;
        protecting = false;
    }

    public void Reset()
    {
        moveVelocity = 0;
        protecting = false;
        currentDist = targetDist = originalDist;
    }

    /// <summary>Zooming pulls the distance from the full one at 0 towards 1 unit at 1.</summary>
    public void LerpToZero(float t) => targetDist = originalDist + Math.Clamp(t, 0, 1) * (1 - originalDist);

    public float GetCurrentDist() => currentDist;

    public float GetTargetDist() => targetDist;

    public void ClipUpdate(bool smooth)
    {
        if (cam is null)
            return;
        ScanForTerrain();
        if (smooth)
        {
            float time = currentDist > targetDist ? clipMoveTime : returnTime;
            currentDist = Scalar.SmoothDamp(currentDist, targetDist, ref moveVelocity, time, Time.Delta);
        }
        else
            currentDist = targetDist;
        currentDist = Math.Clamp(currentDist, closestDistance, originalDist);
        cam.LocalPosition = new Vector3(0, 0, -currentDist);
    }

    void ScanForTerrain()
    {
        var origin = pivot.Position + pivot.Forward * closestDistance;
        var direction = -pivot.Forward;
        int overlaps = Physics.OverlapSphere(origin, sphereCastRadius, overlapArgs, scanLayer);
        bool inside = false;
        for (int i = 0; i < overlaps; i++)
            inside |= !overlapArgs[i].IsTrigger;
        int hits = inside
            ? Physics.RaycastAll(origin + pivot.Forward * closestDistance, direction, raycastArgs,
                originalDist - closestDistance, scanLayer)
            : Physics.SphereCastAll(origin, sphereCastRadius, direction, raycastArgs, originalDist + sphereCastRadius,
                scanLayer);
        Array.Sort(raycastArgs, 0, hits, RayHitComparer.Instance);
        protecting = false;
        for (int i = 0; i < hits; i++)
        {
            if (raycastArgs[i].Collider.IsTrigger)
                continue;
            targetDist = Math.Min(targetDist, -pivot.ToLocal(raycastArgs[i].Point).Z) - 5;
            protecting = true;
            break;
        }
    }
}
