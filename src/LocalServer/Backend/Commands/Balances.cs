namespace Brakmor.LocalServer.Backend;

/// <summary>
/// Adds to what a player holds (gold, diamonds, medals, parts, trophies), each stored as a 32-bit count. A command that
/// the player asks for is refused whole where a sum would pass the largest count, and its transaction takes back all
/// it wrote, so that nothing is granted in part. What the server books by itself (a battle's result, a season's turn)
/// pays only what still fits, since refusing it would hold back every later command of the player.
/// </summary>
static class Balances
{
    /// <summary>The largest count a balance holds.</summary>
    public const int Most = int.MaxValue;

    /// <summary>The sum, or the refusal of the whole command when it would pass the largest count.</summary>
    /// <param name="what">The balance, as the refusal names it.</param>
    public static int Add(int? held, long amount, string what)
    {
        long sum = (held ?? 0) + amount;
        return sum <= Most ? (int)sum : throw Full(what);
    }

    /// <summary>How much of a gain still fits into what is held; a loss is kept whole.</summary>
    public static int Fitting(int? held, int gain) => gain <= 0 ? gain : (int)Math.Min(gain, (long)Most - (held ?? 0));

    public static CommandException Full(string what) =>
        new(RetCode.PurchaseTimesLimit, $"The player's {what} would pass the most it holds.");
}
