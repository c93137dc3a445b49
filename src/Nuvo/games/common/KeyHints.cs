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
        /// <summary>The space bar bears no letter to look for, so it is shown in its place on a small keyboard.</summary>
        public SceneObject KeyCap(Key key)
        {
            if (key != Key.Space) return Cap(canvas, key, key.ToString(), 56, 56);
            var keyboard = canvas.Picture("Keyboard", GameArt.Folder + "keyboard", 160, 80);
            Cap(keyboard, key, "Espace", 180, 48).Scaled(0.75f).At(0, -17);
            return keyboard;
        }

        /// <summary>In the bottom corners: the keys that play this way on this machine, if any do.</summary>
        public void KeyHint(GameMode mode)
        {
            var key = mode == GameMode.tap ? Key.F : KeyFor(mode);
            var cap = canvas.KeyCap(key).Pivoted(Anchor.BottomLeft).At(Anchor.BottomLeft, 24, 12);
            canvas.Add(new ShownWhile(cap, () => KeysWork(mode, canvas.App.Devices)));
            if (mode == GameMode.tap) canvas.KeyCap(Key.J).Pivoted(Anchor.BottomRight).At(Anchor.BottomRight, -24, 12);
        }
    }

    private static SceneObject Cap(SceneObject parent, Key key, string label, float width, float height)
    {
        var cap = parent.Picture("Key" + key, GameArt.Folder + "key", width, height).With(new KeyCap(key));
        cap.Label("Text", label, 30, width - 12, 44).At(0, 5);
        return cap;
    }

    // A device may be unplugged in mid-game, and the keys then take over.
    private sealed class ShownWhile(SceneObject cap, Func<bool> isUseful) : Component
    {
        protected override void Update() => cap.SetActive(isUseful());
    }
}
