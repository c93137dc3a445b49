/*
 * Shows one track in a row of the free-play list and handles taps on it. `GameLauncher` works out
 * `isAvailable` for the tracks, then calls `SetData` through `Fill`, which must happen before a
 * tap since both click handlers read `track`. A row can be given another song later, so `SetData`
 * sets each element again, hidden ones included.
 */
using nuvo.save;

namespace nuvo.Standalone;

/// <summary>One song of the free-play list.</summary>
public sealed class CellView : Component
{
    private const float OneStar = 0.6f;

    private static readonly Color Faded = Color.Hex("#1e1e1e32");

    public Track track { get; private set; } = null!;

    private Player Profile => App.GameData.currentPlayerData;

    public static string GetDifficulty(int level) => level switch
    {
        <= 0 => "",
        1 => "facile",
        2 => "moyen",
        3 => "difficile",
        4 => "super difficile",
        _ => "cauchemard",
    };

    public void SetData(Track track)
    {
        this.track = track;
        Write("titre", track.titre);
        Write("artiste", track.compositeur);
        Write("dif", GetDifficulty(track.level));
        // Halves round to even, so 86.5 shows as 86%; the stars use the unrounded score.
        Write("pourcentage", $"{(int)MathF.Round(Profile.GetStandaloneScore(track.levelName))}%");
        Write("compteur", $"Joué {Profile.GetStandaloneNPlayed(track.levelName)} fois");
        SetGameId(track.gameID);
        InitStars();

        var place = UnlockPlace.Of(track);
        // Depends on the song having a chapter, not on its being locked, so an unlocked song still
        // shows its place.
        Object["block"].SetActive(place.Chapter != 0).Require<Text>().Value = place.Description;
        Object["coeur"].SetActive(Profile.IsStandaloneFav(track.levelName));
        Object["Play"].SetActive(track.isAvailable);
        Object["padlock"].SetActive(!track.isAvailable);
    }

    public void ClicMe()
    {
        if (!track.isAvailable) return;
        App.OnboardingMusic.StopMusic();
        // `GetLastSeenCell` later looks for `gameDatasFileName` to scroll the list back to this
        // song.
        var globals = App.Globals;
        (globals.isUserAskedToSeeTutoAgain, globals.isStandaloneGame, globals.isDailyGame) = (false, true, false);
        (globals.chapterId, globals.stepId) = (-1, -1);
        (globals.gameDatasFileName, globals.gameVariant) = (track.levelName, "");
        OpenGameWithHelper();
    }

    public void ClicFav()
    {
        if (!track.isAvailable) return;
        var isFavourite = !Profile.IsStandaloneFav(track.levelName);
        Profile.SetStandaloneFav(track.levelName, isFavourite);
        Object["coeur"].SetActive(isFavourite);
        // Comes after the profile change, which the favourites tab filters on. The reload may give
        // this row another song, so `track` should not be relied on below.
        Object.GetInParent<GameLauncher>()!.UpdateList();
        App.GameData.SavePlayer(updateDB: true);
    }

    private void OpenGameWithHelper()
    {
        // A game with a practice scene opens that first, and the practice stays off the navigation
        // stack.
        var hasPractice = App.Scenes.CanLoad($"{track.gameID}Helper");
        App.Navigation.GoTo(hasPractice ? $"{track.gameID}Helper" : track.gameID, addToStack: !hasPractice);
    }

    private void SetGameId(string gameid)
    {
        foreach (var picture in Object["gameId"].Children)
            picture.SetActive(picture.Name == $"game{gameid}").Require<Image>().Color = track.isAvailable ? Color.White : Faded;
    }

    private void InitStars()
    {
        var won = ScoreManager.GetNumStars(Profile.GetStandaloneScore(track.levelName), OneStar);
        // With two stars won, s1 and s2 show and s3 is hidden.
        for (var star = 1; star <= 3; star++) Object["etoiles"][$"s{star}"].SetActive(star <= won);
    }

    private void Write(string label, string value)
    {
        var text = Object[label].Require<Text>();
        (text.Value, text.Color) = (value, track.isAvailable ? Theme.Ink : Faded);
    }
}
