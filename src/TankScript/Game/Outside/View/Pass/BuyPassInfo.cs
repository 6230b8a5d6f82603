namespace Brakmor.TankScript;

/// <summary>Whether a reward pop-up offers the valor pass, and what the pass would have given up to the player's level.</summary>
public sealed class BuyPassInfo
{
    public bool showBuyPass;
    public long passNextTs;
    public int passLevel;
    public Dictionary<int, ValorRewardConfig>? rewards;

    public BuyPassInfo(PathOfValorPacket? packet)
    {
        if (packet is null)
            return;
        showBuyPass = !packet.is_valor_pass;
        passNextTs = packet.next_ts;
        passLevel = packet.lvl;
        rewards = packet.rewards;
    }
}
