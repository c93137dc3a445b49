namespace nuvo.onboarding;

/// <summary>Has a neighbour say the next of its lines whenever a touch sets it talking.</summary>
public sealed class Chatter(Home home, params string[] voices) : Component
{
    private int _said;

    protected override void Update()
    {
        var neighbour = Object.Require<TouchObject>();
        if (!neighbour.touchable || Object.Require<Animator>().GetInteger("state") != (int)creatureState.talk) return;
        home.Hush();
        neighbour.touchable = false;
        home.Speach(voices[_said++ % voices.Length], () =>
        {
            Object["bulle"].SetActive(true);
            home.EndSpeach(neighbour);
        });
    }
}
