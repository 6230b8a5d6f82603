namespace Brakmor.TankScript;

/// <summary>
/// A pop-up of a tank's detail page that works on one of the tank's part types: it reads the tank and its owner's
/// state through the page, and is filled the same way each time it opens.
/// </summary>
public abstract class TankPartPopup : Component
{
    protected TankDetailView tankDetailView = null!;
    public int currentPartType;

    protected TankInfo Info => tankDetailView.GetTankInfo();

    protected TankConfig Tank => tankDetailView.GetCurrentTank();

    public void Init(TankDetailView tankDetailView, int partType)
    {
        this.tankDetailView = tankDetailView;
        currentPartType = partType;
        InitData();
        InitUI();
        InitClickEvent();
    }

    protected abstract void InitData();

    protected abstract void InitUI();

    protected abstract void InitClickEvent();
}
