namespace Brakmor.TankScript;

/// <summary>What a chest takes to unlock and what opening it now costs.</summary>
public static class ChestPrice
{
    /// <summary>Diamonds that open a chest now: one for each started share of the seconds left.</summary>
    public static int Diamonds(long secondsLeft)
    {
        int perDiamond = TankGameConfig.gameConfig.Chest.per_diamond_skip_ts;
        return perDiamond <= 0 || secondsLeft <= 0 ? 0 : (int)Math.Ceiling(secondsLeft / (double)perDiamond);
    }

    /// <summary>The whole unlock of a chest, in seconds.</summary>
    public static int UnlockSeconds(int chestKey, float? factor) => CommonUtil.GetChestUnlockTime(chestKey, factor ?? 1);

    public static string Digits(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
