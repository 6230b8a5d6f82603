namespace Brakmor.TankScript;

/// <summary>A tank that the camera and the battle displays can follow.</summary>
public interface IFocusTank
{
    void SetFocus(bool focus);
}
