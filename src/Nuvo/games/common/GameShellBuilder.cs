namespace nuvo;

/// <summary>
/// What every game scene has: back and skip buttons, progress ring, key hint, captions, blur, title intro and score screen.
/// Both builders return the canvas of the controls, for a game to add its own.
/// </summary>
public static class GameShellBuilder
{
    extension(SceneObject scene)
    {
        /// <summary>For a game that goes through a <see cref="NuvoGameManager"/>, which this adds.</summary>
        /// <param name="game">Sets the game in play and its mode, names the title and chooses the key hint.</param>
        public SceneObject GameShell(GameDescription game, string defaultLevel)
        {
            scene.Create("NuvoGameManager").Add(new NuvoGameManager
            {
                defaultSongName = defaultLevel,
                introScreen = self => BuildIntro(self, game, new GamesIntro()),
                mainMixerGroup = scene.App.Audio.Music,
            });
            return BuildControls(scene, game);
        }

        /// <summary>For a game with a manager of its own, whose <c>StartGame</c> is called when the intro ends.</summary>
        /// <param name="game">Sets the game in play and its mode, names the title and chooses the key hint.</param>
        /// <param name="manager">Already placed, or still to be placed, by the game's builder.</param>
        /// <param name="makeIntro">Makes the game's own intro, from the event that it must raise at its end.</param>
        public SceneObject GameShell(GameDescription game, NuvoGameManagerLegacy manager,
            Func<GameEvent, GamesIntro>? makeIntro = null)
        {
            var endIntro = new GameEvent("EndIntro");
            scene.On(endIntro, manager.StartGame);
            manager.introScreen = self =>
                BuildIntro(self, game, makeIntro?.Invoke(endIntro) ?? new StandardIntro { endIntroEvent = endIntro });
            manager.musicAudioMixerGroup = scene.App.Audio.Music;
            return BuildControls(scene, game);
        }
    }

    private static SceneObject BuildControls(SceneObject scene, GameDescription game)
    {
        scene.Add(new GameInPlay(game));
        var hud = scene.Canvas("Hud");
        hud.BackButton();
        var ring = hud.Picture("ProgressZone", GameArt.Folder + "ring", 96, 96).At(Anchor.TopRight, -Ui.Corner - 4, -Ui.Corner);
        ring.Create("Ring").Sized(80, 80).With(new ProgressRing { Color = Theme.Yellow });
        ring.Add<ProgressZone>();

        var zap = new ZapMe();
        hud.RoundButton("SkipButton", "skip", zap.Zap, 74)
            .At(Anchor.TopRight, -Ui.Corner - 108, -Ui.Corner).With(zap);
        hud.KeyHint(game.ModeOn(scene.App));
        hud.Captions();
        scene.Blur();
        return hud;
    }

    private static void BuildIntro(SceneObject self, GameDescription game, GamesIntro intro)
    {
        self.With(new Canvas { Order = Layers.Hud - 1 }).With(intro);
        var title = self.Create("content").Create("title");

        // High enough to leave the creatures' faces in view.
        title.Picture("Rays", GameArt.Folder + "rays", 400, 400).At(0, 228).Moving(Motion.Spin, 0.6f);
        title.Picture("Logo", $"logos/{game.Logo}", 176, 182).At(0, 228).Moving(Motion.Sway);
        title.Banner("Name", game.Title, 500, 92).At(0, 118);
    }
}
