namespace Brakmor.TankScript;

/// <summary>What the sign-in screen reads and calls: the current calendar, the claim of a day, the menu switch.</summary>
public sealed class SignInfo
{
    public Func<SignInData?>? getSignInDataCb;
    public Action<int>? claimSignRewardRequestCb;
    public Action<OutsideMenu>? forwardWhichMenu;
}
