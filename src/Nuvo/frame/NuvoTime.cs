/*
 * Reads the app's clock as int seconds and measures the gap between two times, in either order.
 */
namespace nuvo;

/// <summary>The calendar clock in whole Unix seconds.</summary>
public static class NuvoTime
{
    public static int Current(App app) => (int)app.Now.ToUnixTimeSeconds();

    public static int SecondsElapsed(App app, int t1) => SecondsElapsed(Current(app), t1);

    /// <summary>
    /// Subtracting as long avoids int overflow; larger gaps are capped.
    /// </summary>
    public static int SecondsElapsed(int t1, int t2) => (int)Math.Min(Math.Abs((long)t1 - t2), int.MaxValue);
}
