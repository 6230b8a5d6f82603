namespace Brakmor.TankScript;

/// <summary>
/// A buff that notices its own start and end on the display (self-repair and speed-up): the start plays the boost
/// sound for the followed tank and shows the effect, the end hides it.
/// </summary>
public abstract class FlaggedFxAbility : AttachedFxAbility
{
    bool running;

    protected FlaggedFxAbility(TankItemObject itemObject) : base(itemObject) { }

    public override void UpdateDisplay(float displayBuffer, Node? camera)
    {
        base.UpdateDisplay(displayBuffer, camera);
        if (Frames is not { } frames)
            return;
        if (!running && frames.Left > 0)
        {
            if (Tank.IsFocused())
                PlaySound("speedUp", Turret.Position);
            running = true;
            hasAdditionFx = true;
        }
        if (running && frames.Left == 0)
        {
            running = false;
            hasAdditionFx = false;
        }
    }
}
