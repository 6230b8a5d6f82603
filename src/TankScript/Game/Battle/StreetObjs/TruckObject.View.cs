using Brakmor.Art.Tanks;

namespace Brakmor.TankScript;

partial class TruckObject
{
    /// <summary>Dense points ahead that the wheels steer at.</summary>
    const int SteerLead = 100;

    /// <summary>Within this many points of the route's end the wheels steer straight ahead.</summary>
    const int RouteEndMargin = 10;

    /// <summary>Server frames a second: the progress moves one dense point a frame at speed one.</summary>
    const float ServerFrameRate = 20;

    List<Vector3>? escortPoints;
    TruckCtrl? truckCtrl;
    int positionIndex;
    float truckSpd;
    Vector3 position;
    Vector3 tForward;

    /// <summary>The evenly spaced route the truck drives, one point per step of progress.</summary>
    public List<Vector3> EscortPoints =>
        escortPoints ??= EscortRules.DenseRoute([.. staticInfo.pos.Select(KvUtilityTools.PBVec3ToVec3)]);

    public Vector3 GetEscortPoint(int index) =>
        EscortPoints.Count == 0 ? Vector3.Zero : EscortPoints[Math.Clamp(index, 0, EscortPoints.Count - 1)];

    public TruckCtrl? GetTruckCtrl() => truckCtrl ??= CreateModel();

    public List<Vector3> GetDisplayEcorts() => displayEscorts;

    /// <summary>The model: front wheels steer, the rear ones follow.</summary>
    static TruckCtrl? CreateModel()
    {
        var model = KvResourceLoader.CreateAndInitObject(PrefabMenu.Tank, TankParts.TruckName, Stage.Find("Tanks"));
        if (model is null)
            return null;
        foreach (var (name, ratio) in (ReadOnlySpan<(string, float)>)[(TankParts.TruckFrontAxle, 1), (TankParts.TruckRearAxle, 0)])
        {
            if (model.Find(name) is { } axle)
                axle.Add(new TruckAxis()).turnRatio = ratio;
        }
        return model.Add(new TruckCtrl());
    }

    /// <summary>The first message puts the truck on its route at once, facing along it.</summary>
    void PlaceOnFirstInfo(PB_BC_DynamicTruckInfo info)
    {
        if (dynamicInfo is not null || EscortPoints.Count == 0)
            return;
        int count = EscortPoints.Count;
        int i = Math.Clamp(info.cur_progress, 0, Math.Max(count - 2, 0));
        var toNext = EscortPoints[Math.Min(i + 1, count - 1)] - EscortPoints[i];
        position = EscortPoints[i];
        tForward = toNext.Length() < 0.00001f ? Vector3.Zero : Vector3.Normalize(toNext);
        positionIndex = i;
        GetTruckCtrl()?.SetNewPosition(position, tForward);
    }

    /// <summary>A step of progress becomes a place to drive to and the speed that reaches it in one server frame.</summary>
    void DriveTo(int oldProgress, int newProgress)
    {
        if (newProgress == oldProgress || EscortPoints.Count == 0)
            return;
        positionIndex = newProgress;
        var next = GetEscortPoint(newProgress);
        float d = Vector3.Distance(position, next);
        if (d > 0)
        {
            truckSpd = d * ServerFrameRate;
            tForward = d <= 0.00001f ? Vector3.Zero : (next - position) / d;
        }
        position = next;
    }

    /// <summary>Once a rendered frame: the model drives on and steers at a point well ahead on the route.</summary>
    public void UpdateView()
    {
        if (destroyed || dynamicInfo is null || GetTruckCtrl() is not { } ctrl)
            return;
        ctrl.MoveToPosition(position, tForward, truckSpd);
        int count = EscortPoints.Count;
        int k = Math.Min(positionIndex + SteerLead, count);
        var aim = k < count - RouteEndMargin ? EscortPoints[k] : ctrl.Node.Position + ctrl.Node.Forward * 10;
        ctrl.WheelTurnTo(aim);
        UpdateMarker(ctrl.Node.Position);
    }

    void ReleaseModel()
    {
        KvResourceLoader.ReleaseSceneObject(truckCtrl?.Node);
        truckCtrl = null;
    }
}
