namespace Brakmor.TankScript;

/// <summary>The valor-pass screen; its claim hand-shake waits for the reward pop-up to close.</summary>
public sealed partial class PassInfoView : Component
{
    /// <summary>Begin while a claimed reward is on show; the pop-up's closing moves it to End.</summary>
    public static CommonStatus claimStatus = CommonStatus.None;
}
