namespace Brakmor.TankScript;

/// <summary>A supply chest on its way down, over once its fall time has run out.</summary>
public class ChestObject(PB_BC_ChestInfo info, float hSize)
{
    readonly PB_BC_ChestInfo info = info;
    readonly float hSize = hSize;

    public bool isChestOver;

    public PB_BC_ChestInfo GetInfo() => info;

    public float HalfSize => hSize;

    /// <summary>Whether the chest has come down, counted in server frames.</summary>
    public bool CheckChestOver(int remoteFrame) => remoteFrame - info.frame >= info.max_frame - info.cur_frame;

    public void Destory() => isChestOver = true;
}
