using System.Globalization;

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
        !TryReadTime(app.GameData.currentPlayerData.lastDailyTime, out var drawn)
        || !IsSameDate(drawn, GetCurrentDateTime(app));

    // Saves travel between computers: every culture writes and reads the same text.
    private const string TimeForm = "yyyy'-'MM'-'dd'T'HH':'mm':'ss";

    /// <summary>The text that <c>lastDailyTime</c> holds for a time.</summary>
    public static string WriteTime(DateTime time) => time.ToString(TimeForm, CultureInfo.InvariantCulture);

    /// <summary>Reads <c>lastDailyTime</c>, also in the machine's own form that earlier saves used.</summary>
    public static bool TryReadTime(string? text, out DateTime time) =>
        DateTime.TryParseExact(text, TimeForm, CultureInfo.InvariantCulture, DateTimeStyles.None, out time)
#pragma warning disable NUVO0001 // Earlier saves wrote it in the machine's culture, and only that culture reads them back.
        || DateTime.TryParse(text, null, DateTimeStyles.None, out time);
#pragma warning restore NUVO0001
}
