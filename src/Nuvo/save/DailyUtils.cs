namespace nuvo.save;

/// <summary>A day of missions runs from 04:00 to 04:00 local time.</summary>
public static class DailyUtils
{
    private const int FirstHour = 4;

    public static DateTime GetCurrentDateTime(App app)
    {
        var now = app.Now.DateTime;
        return now.Hour < FirstHour ? now.AddDays(-1) : now;
    }

    public static bool IsSameDate(DateTime a, DateTime b) => a.Date == b.Date;

    /// <summary>True when the current profile's missions were not drawn today.</summary>
    public static bool IsNewDaily(App app) =>
        !DateTime.TryParse(app.GameData.currentPlayerData.lastDailyTime, out var drawn)
        || !IsSameDate(drawn, GetCurrentDateTime(app));
}
