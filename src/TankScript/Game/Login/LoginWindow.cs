namespace Brakmor.TankScript;

/// <summary>A sign-in panel kept for device sign-in, which the title screens now do; it only covers its parent.</summary>
public sealed class LoginWindow : Component
{
    protected override void OnCreate() => Node.FillParent();

    /// <summary>The device account signs in through the title screen, so this has nothing to do.</summary>
    public void LoginByDevice() { }

    /// <summary>The window was hidden or shown again.</summary>
    public void OnHideUnity(bool isGameShown) => Outlog.Debug("isGameShown: " + isGameShown);
}
