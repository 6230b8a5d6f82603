namespace Brakmor.TankScript;

/// <summary>A pick-up lying on the map until a tank takes it or it vanishes.</summary>
public class PropObject(PB_BC_PropInfo info)
{
    readonly PB_BC_PropInfo info = info;
    bool destroyed;

    public int GetID() => info.id;

    public PB_BC_PropInfo GetInfo() => info;

    public virtual void UpdateLogic(List<TankObject> players) { }

    public bool IsDestroyed => destroyed;

    public void Destory() => destroyed = true;
}
