namespace Brakmor.TankScript;

/// <summary>The War tab's countdowns: the time left to a moment of the war, and the page moved on when it is up.</summary>
static class WarCountdown
{
    /// <summary>Writes the time left; false, with the text emptied, once it is up.</summary>
    public static bool Show(Label text, long moment)
    {
        int remaining = (int)(moment - KvTime.GetTime());
        if (remaining >= 1)
        {
            text.Text = KvTime.GetViewFormatTime(remaining);
            return true;
        }
        text.Text = "";
        return false;
    }
}
