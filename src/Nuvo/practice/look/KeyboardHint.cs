namespace nuvo;

/// <summary>
/// A child who cannot read the key cap would clap at a computer that has no microphone, or try to shake it. When nothing is
/// counted for a while, a keyboard takes the gesture's place on the card and the narrator says which key to press.
/// </summary>
internal sealed class KeyboardHint(PracticeScreen screen, SceneObject card, Key key) : Component
{
    private const float PatienceSeconds = 3;

    private float _waited;
    private SoundClip? _voice;

    protected override void Awake() => card.Spawn("Keyboard", self => GesturePictures.Keyboard(self, key)).Hidden();

    protected override void Update()
    {
        if (screen.Phase != PracticePhase.Trying)
        {
            _waited = 0;
            if (_voice != null) Show(false);
        }
        else if (_voice == null && (_waited += App.DeltaTime) > PatienceSeconds && Find<HelperValidZone>()!.Count == 0)
        {
            Show(true);
        }
    }

    private void Show(bool shown)
    {
        card["Gesture"].SetActive(!shown);
        card["Keyboard"].SetActive(shown);
        _voice?.kill(fade: false, kill: true);
        _voice = shown ? SoundClip.create(App, key == Key.Space ? "helper_key_space" : "helper_key_s") : null;
    }
}
