/*
 * Fills a game card from the stored progress, the game's info and the music track, then starts the
 * game. Subclasses supply the progress, game name and threshold, call Show to present the card and
 * Launch to leave it. Launch passes its parameters to the next scene through App.Globals, so they
 * must be written before navigation begins.
 */
using nuvo.save;

namespace nuvo.world;

public delegate void OnLauchGame(int stepId);

/// <summary>The last screen before a game: what the adventure's popup and the daily one share.</summary>
public abstract class GamePopup : MapPopup
{
    /// <summary>
    /// The same height at which PopupUi places TutoBt and ZapBt.
    /// </summary>
    protected const float UsualPlayY = -210;

    public static readonly IReadOnlyList<string> Inputs = ["clap", "sing", "touch", "move", "shake"];

    public OnLauchGame? onLauchGameOnStep;

    protected abstract StepProgress Progress { get; }

    protected abstract string GameName { get; }

    protected abstract float Threshold { get; }

    protected GamesInfos? Game => App.Globals.GetGameInfo(GameName);

    public abstract void PlayGame();

    /// <summary>For testers: records a fixed result without playing.</summary>
    public void SkipGame(bool win)
    {
        // A win records 100 points at 75 percent accuracy, a loss 10 points at 5 percent; the
        // active scene is then loaded again.
        Record(win ? 100 : 10, win ? 75 : 5);
        App.Scenes.Load(App.Scenes.ActiveName);
    }

    public void InitStars()
    {
        var won = ScoreManager.GetNumStars(Progress.accuracy, Threshold);
        // Stars fill from the left: two won switch on etoile1 and etoile2 and switch off etoile3.
        for (var star = 1; star <= 3; star++) Object[$"etoiles/etoile{star}"].SetActive(won >= star);
    }

    public void InitInputPicto()
    {
        // Without game info no input matches, so all the pictures are switched off.
        foreach (var input in Inputs) Object[$"ImageInput/input_{input}"].SetActive(Game?.input == input);
    }

    /// <summary>Opens the game's practice screen, which the back buttons will skip, or else the game itself.</summary>
    public void OpenGameWithHelper()
    {
        // Throws if the name is not a GameId member, so game names must match the enum exactly.
        var game = Enum.Parse<GameId>(GameName);
        if (App.IsEditor || !App.Scenes.CanLoad($"{game}Helper")) App.Navigation.GoTo($"{game}{App.Globals.gameVariant}", true);
        else App.Navigation.GoTo($"{game}Helper", false);
        onLauchGameOnStep?.Invoke(Progress.id);
    }

    public override void Close()
    {
        // Tested before the base call and only while open, so closing an already hidden popup
        // leaves a requested tutorial replay alone.
        if (Object.ActiveSelf) App.Globals.isUserAskedToSeeTutoAgain = false;
        base.Close();
    }

    protected abstract void Record(int score, float accuracy);

    protected void Show(string title, string level, bool fade)
    {
        Open(blur: fade);
        Object.KillTweens();
        Object.Scaled(0.9f).ScaleTo(1, 0.25f).Eased(Ease.OutBack);

        Write("gameTitle", title);
        Object["logo"].SetActive(Game != null);
        if (Game is { } game) Object["logo"].Require<Image>().Sprite = App.Assets.Sprite($"logos/{game.imageLogo}");
        // Rounded up, so 74.2 reads 75%; InitStars works from the unrounded accuracy.
        Write("scorePercent", $"{(int)MathF.Ceiling(Progress.accuracy)}%");
        Object["ZapBt"].SetActive(App.IsEditor || App.KonamiCodes.isKonamiZap() || App.KonamiCodes.isKonamiCode());
        InitStars();
        InitInputPicto();
        // Ends the method when the level has no track, so anything needed regardless of the track
        // belongs above this line.
        if (App.Tracks.GetTracks().GetTrack(level) is not { } track) return;
        Write("title", track.titre);
        Write("artist", track.compositeur);
    }

    protected void Write(string child, string text) => Object[child].Require<Text>().Value = text;

    /// <summary>Writes the launch parameters that every launch has, and goes.</summary>
    protected void Launch(int stepId, string level, string variant, bool daily = false, bool tutorialReplay = false)
    {
        App.OnboardingMusic.StopMusic();
        var globals = App.Globals;
        (globals.stepId, globals.gameDatasFileName, globals.gameVariant) = (stepId, level, variant);
        (globals.isStandaloneGame, globals.isDailyGame, globals.isUserAskedToSeeTutoAgain) = (false, daily, tutorialReplay);
        // Must come last: it builds the scene name from the gameVariant set above.
        OpenGameWithHelper();
    }
}
