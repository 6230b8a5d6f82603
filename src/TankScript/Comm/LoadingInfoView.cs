namespace Brakmor.TankScript;

/// <summary>A scene's loading screen: a backdrop, the game's name, a bar that fills and the step under way.</summary>
public sealed partial class LoadingInfoView : LoadingBarView
{
    Label textVersion = null!;

    /// <summary>One of the backdrops, a gameplay tip to read while waiting, and the build it is.</summary>
    protected override void OnStart()
    {
        base.OnStart();
        textVersion.Text = LoginInfoView.VersionText();
    }
}
