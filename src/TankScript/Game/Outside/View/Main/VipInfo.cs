namespace Brakmor.TankScript;

/// <summary>What the VIP pop-up may do: claim today's diamonds, and read the player's VIP data afresh.</summary>
public sealed class VipInfo
{
    public Action? claimVipRewardRequestCb;
    public Func<VipData?>? getVipCb;
}
