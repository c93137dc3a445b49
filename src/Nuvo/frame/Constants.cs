namespace nuvo;

/// <summary>Timing windows, in seconds, and points of the older games.</summary>
public static class Constants
{
    public const float PLAYER_DELAY_TIME = 0.2f;
    public const int POINTS_HIT_PERFECT = 100;
    public const int POINTS_HIT_GOOD = 75;
    public const int POINTS_HIT_OK = 50;
    public const float MIN_TOUCH_LATENCY = 0.025f;
    public const float TIMING_TOLERANCE = 0.2f;
    public const float GOOD_TOLERANCE = 0.15f;
    public const float PERFECT_TOLERANCE = 0.1f;
}
