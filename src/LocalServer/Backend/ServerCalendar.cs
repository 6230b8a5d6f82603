namespace Brakmor.LocalServer.Backend;

/// <summary>The server's days and weeks, which start at midnight UTC and on Mondays; times in Unix seconds.</summary>
static class ServerCalendar
{
    public const long Day = 24 * 60 * 60;
    public const long Week = 7 * Day;

    /// <summary>The Unix epoch fell on a Thursday; Monday came four days later.</summary>
    const long FirstMonday = 4 * Day;

    public static long DayStart(long now) => now / Day * Day;

    public static long NextDay(long now) => (now / Day + 1) * Day;

    public static long NextWeek(long now) => now < FirstMonday
        ? FirstMonday
        : FirstMonday + ((now - FirstMonday) / Week + 1) * Week;

    public static long WeekStart(long now) => NextWeek(now) - Week;
}
