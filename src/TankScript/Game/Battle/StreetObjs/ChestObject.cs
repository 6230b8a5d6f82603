namespace Brakmor.TankScript;

/// <summary>
/// A supply chest on its way down by parachute: it opens ten server frames before it lands and is gone on the frame
/// it lands. What it gives is the server's business; the pick-up arrives as a prop of its own.
/// </summary>
public class ChestObject
{
    public const string CHEST_MODEL_NAME = "Chest";
    public const string CHEST_CIRCLE_NAME = "ChestCircle";
    public const string CHEST_DOWN_ANIMATION = "chest_down";
    public const string CHEST_OPEN_ANIMATION = "chest_open";

    /// <summary>Metres above its landing point that a chest starts falling from.</summary>
    const float DropHeight = 120;

    readonly Node? chestModel;
    readonly Node? chestCircle;
    readonly PB_BC_ChestInfo info;
    readonly Vector3 startPos;
    readonly Vector3 endPos;
    readonly Node? particleRender;
    public bool isChestOver;

    public ChestObject(PB_BC_ChestInfo info, float hSize)
    {
        this.info = info;
        var p = KvUtilityTools.PBVec3ToVec3(info.pos);
        startPos = p + new Vector3(0, DropHeight, 0);
        endPos = p - new Vector3(0, 1, 0);
        var pool = ObjectPool.Instance;
        chestModel = pool?.Create(info.type == CHEST_TYPE.CT_DEFEND ? "Chest_Defend" : "Chest_Attack", startPos,
            Quaternion.Identity);
        chestCircle = pool?.Create(CHEST_CIRCLE_NAME, new Vector3(p.X, 0.3f, p.Z), Quaternion.Identity);
        particleRender = chestCircle?.Find("glow/lightglow");
        if (chestModel is null)
            return;
        chestModel.LocalScale = new Vector3(0.5f);
        if (chestModel.Find("supply_chest_model/parachute_01") is { } parachute)
            parachute.Active = true;
        chestModel.Get<ClipPlayer>()?.Play(CHEST_DOWN_ANIMATION, 0, 0.2f);
    }

    public PB_BC_ChestInfo GetInfo() => info;

    public Node? GetModel() => chestModel;

    public bool IsChestOver() => isChestOver;

    /// <summary>Each display frame: the chest between the sky and the ground by the frames it has left.</summary>
    public void UpdateView(float displayBuffer)
    {
        if (isChestOver || chestModel is null)
            return;
        chestModel.Active = true;
        if (chestCircle is not null)
            chestCircle.Active = true;
        float t = info.max_frame == 0 ? 1 : Scalar.Clamp01((info.cur_frame - displayBuffer) / info.max_frame);
        chestModel.Position = Vectors.Lerp(startPos, endPos, t);
        if (particleRender is not null)
            particleRender.LocalScale = new Vector3(1, MathF.Max(chestModel.Position.Y * 0.5f - 3, 0.1f), 1);
    }

    /// <summary>One server frame; true once the chest has landed.</summary>
    public bool CheckChestOver()
    {
        if (info.max_frame == info.cur_frame + 10)
            Open();
        if (info.cur_frame == info.max_frame)
        {
            isChestOver = true;
            return true;
        }
        info.cur_frame = Math.Min(info.cur_frame + 1, info.max_frame);
        return false;
    }

    void Open()
    {
        if (chestModel is null)
            return;
        if (chestModel.Find("supply_chest_model/parachute_01") is { } parachute)
            parachute.Active = false;
        if (ObjectPool.Instance?.Create("chestOpenFx", chestModel, 2) is { } burst)
        {
            burst.LocalPosition = Vector3.Zero;
            burst.LocalScale = Vector3.One;
            burst.SetParent(null, keepWorldPose: true);
        }
        chestModel.Get<ClipPlayer>()?.Play(CHEST_OPEN_ANIMATION);
    }

    public void Destory()
    {
        ObjectPool.Instance?.Destroy(chestModel, 0.5f);
        ObjectPool.Instance?.Destroy(chestCircle, 0);
    }
}
