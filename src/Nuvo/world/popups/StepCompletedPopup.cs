namespace nuvo.world;

/// <summary>The notice for a daily mission that is already done.</summary>
public sealed class StepCompletedPopup : MapPopup
{
    public void Show()
    {
        Open(blur: true);
        Group.Alpha = 0;
        Group.FadeTo(1, FadeSeconds);
        SoundClip.killGroup(App, "voice", fade: false);
        SoundClip.create(App, "daily_step_done");
    }
}
