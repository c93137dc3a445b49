namespace nuvo;

public static class KeyHints
{
    public static Key KeyFor(GameMode mode) => mode == GameMode.sing ? Key.S : Key.Space;

    public static bool KeysWork(GameMode mode, Devices devices) => mode switch
    {
        GameMode.clap or GameMode.sing => devices.Microphone.IsStandIn,
        GameMode.camera => devices.Camera.IsStandIn,
        _ => mode is GameMode.tap or GameMode.shake,
    };

    extension(SceneObject canvas)
    {
        public SceneObject KeyCap(Key key)
        {
            var (label, width) = key == Key.Space ? ("Espace", 150) : (key.ToString(), 56);
            var cap = canvas.Picture("Key" + key, GameArt.Folder + "key", width, 56).With(new KeyCap(key));
            cap.Label("Text", label, 24, width - 12, 44).At(0, 4);
            return cap;
        }

        /// <summary>In the bottom corners: the keys that play this way on this machine, if any do.</summary>
        public void KeyHint(GameMode mode)
        {
            var key = mode == GameMode.tap ? Key.F : KeyFor(mode);
            var cap = canvas.KeyCap(key).Pivoted(Anchor.BottomLeft).At(Anchor.BottomLeft, 24, 20);
            canvas.Add(new ShownWhile(cap, () => KeysWork(mode, canvas.App.Devices)));
            if (mode == GameMode.tap) canvas.KeyCap(Key.J).Pivoted(Anchor.BottomRight).At(Anchor.BottomRight, -24, 20);
        }
    }

    // A device may be unplugged in mid-game, and the keys then take over.
    private sealed class ShownWhile(SceneObject cap, Func<bool> isUseful) : Component
    {
        protected override void Update() => cap.SetActive(isUseful());
    }
}
