namespace nuvo.zuzaruz;

/// <summary>The pieces of the score sheet. From back to front: notes, voice bars, the playback head, syllables.</summary>
internal static class SheetLook
{
    public const string Art = "games/sing/";

    public static readonly Color NpcNote = Color.Hex("#c4a6ff");
    public static readonly Color SingableNote = Theme.Yellow;
    public static readonly Color Validated = Color.Hex("#7cf294");
    public static readonly Color Voice = Color.Hex("#ff8fc0");

    /// <summary>Shows its children only within the sheet's rim.</summary>
    public static SceneObject Window(SceneObject parent, SceneObject sheet)
    {
        const float rim = 0.3f;
        var size = sheet.Require<SpriteRenderer>().Size;
        return parent.Create("Window").At(sheet.Position with { Z = -1 }).Sized(size.X - 2 * rim, size.Y).With(new Mask());
    }

    public static void Note(SceneObject self)
    {
        var assets = self.App.Assets;
        self.Add(new SpriteRenderer { Sprite = assets.Sprite(Art + "note") });
        self.PixelSpace("text").AtDepth(-0.3f).Add(new Text { FontSize = 32, Color = Theme.Ink, Wrap = false });
        self.Add(new SingleNote { fontDys = assets.Fonts.Load("OpenDys"), fontBrandon = assets.Fonts.Default });
    }

    public static void VoiceBar(SceneObject self) => self.AtDepth(-0.1f).With(new SingleNote())
        .Add(new SpriteRenderer { Sprite = self.App.Assets.Sprite(Art + "voice"), Color = Voice.WithAlpha(0) });

    /// <summary>Behind the syllables: a yellow sparkle over a yellow note would seem to rub its letters out.</summary>
    public static void Validation(SceneObject self)
    {
        GameEffects.Perfect(self);
        self.AtDepth(-0.25f).Require<SortingGroup>().Remove();
    }

    /// <summary>The line that the notes cross, under a badge that shows a speaker or a microphone.</summary>
    public static SceneObject Head(SceneObject parent, SceneObject sheet)
    {
        var head = parent.Create("Head").At(sheet.Position with { Z = -1.2f });
        var badge = head.Sprite("PlaybackHead", Art + "head").PixelSpace("Badge").At(0, 85 / Stage.PixelsPerUnit);
        badge.Picture("Listen", "ui/icons#speaker", 34, 34, Theme.Ink);
        badge.Picture("Sing", "ui/icons#microphone", 38, 38, Theme.Ink).Hidden();
        head.Create("FXPlayer").AtDepth(-1).Add(Notes(parent.App, SingableNote));
        head.Create("FXNpc").AtDepth(-1).Add(Notes(parent.App, NpcNote));
        return head;
    }

    public static void ShowBadge(SceneObject head, bool childsTurn)
    {
        head["PlaybackHead/Badge/Listen"].SetActive(!childsTurn);
        head["PlaybackHead/Badge/Sing"].SetActive(childsTurn);
    }

    private static ParticleSystem Notes(App app, Color color) => new()
    {
        Sprites = [app.Assets.Sprite("ui/icons#note")], Colors = [color], Burst = 7,
        Direction = (25, 155), Speed = (380, 560), Drag = 3, Lifetime = (0.6f, 0.8f), Scale = (0.5f, 0.8f), Spin = (-60, 60),
    };
}
