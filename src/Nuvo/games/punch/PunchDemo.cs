namespace nuvo.rezidaziriz;

/// <summary>The tutorial's moving picture: again and again, a fruit leaps to this object as a hand sweeps the mirror.</summary>
/// <param name="from">Where the fruit rebounds, in the world.</param>
/// <param name="hint">The sweeping hand.</param>
internal sealed class PunchDemo(Vector3 from, Template hint) : Component
{
    private const float FlightSeconds = 1;
    private const float RestSeconds = 1.2f;
    private const string Look = "melon";

    protected override void OnEnable() => Run(Repeat());

    private IEnumerator<Wait> Repeat()
    {
        while (true)
        {
            var marker = Object.Spawn("DemoMarker", PunchEffects.Marker).Scaled(2);
            marker.ScaleTo(1, FlightSeconds).Eased(Ease.Linear).OnComplete(marker.Destroy);
            var fruit = Object.Sprite("DemoFruit", PunchEffects.Props + Look).Scaled(0);
            fruit.Position = from;
            fruit.ScaleTo(1, 0.2f);
            fruit.MoveLocalX(0, FlightSeconds).Eased(Ease.Linear);
            fruit.MoveLocalY(0, FlightSeconds).OnComplete(fruit.Destroy);

            yield return Wait.Seconds(FlightSeconds - CameraMirror.SweepSeconds);
            App.Scenes.Spawn("DemoHand", hint);
            yield return Wait.Seconds(CameraMirror.SweepSeconds);
            Object.Spawn("DemoSplat", PunchEffects.Splat(Look)).Position = Object.Position with { Z = PunchEffects.SplatDepth };
            yield return Wait.Seconds(RestSeconds);
        }
    }
}
