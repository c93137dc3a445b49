namespace nuvo.Daily;

/// <summary>The home screen's first presentation of the daily missions.</summary>
public sealed class TutoDaily : Component
{
    protected override void Start() => SoundClip.create(App, "daily_unlock");
}
