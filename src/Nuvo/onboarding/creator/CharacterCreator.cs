/*
 * Holds the choices of the profile wizard and turns them into a stored profile. SelectGender,
 * SetColor, SelectHat, SelectAge, SelectFont and ValidName each keep a choice in a field;
 * ReadProfile fills some of those fields from the current profile when it is being edited. At the
 * end, ValidCharacter creates a new player from them, while ValidCharacterModifications writes
 * color, name and look back to the current one. The panels and the preview come from Awake, which
 * must have run first.
 */
using nuvo.save;

namespace nuvo.onboarding;

/// <summary>The wizard that makes a profile, or edits the current one's look and name. This file holds the choices.</summary>
public sealed partial class CharacterCreator : Component
{
    private const int YoungestAge = 5, OldestAge = 14;

    private static readonly Color hatDefaultColor = Color.Hex("#ffd088");

    private Color player_color = CreatureBehaviour.defaultColor;
    private Color hatColor = hatDefaultColor;
    private int hatIndex;
    private string hatName = "";
    private bool isMan = true;
    private string prefabName = "Orange";
    private string playerName = "";
    /// <summary>
    /// Zero until SelectAge is called; setUpStep hides the next arrow while it is.
    /// </summary>
    private int age;
    private int player_font = (int)GameFont.Brandon;
    private string adventureModelName = AdventureModel.StandardName;

    /// <summary>
    /// Range takes a count, hence the + 1: 14 - 5 + 1 gives ten ages, 5 to 14. The age buttons are
    /// built from this same sequence, so SelectAge finds one for each age.
    /// </summary>
    public static IEnumerable<int> Ages => Enumerable.Range(YoungestAge, OldestAge - YoungestAge + 1);

    private bool IsEditing => App.Globals.isCharacterCreatorInModifyMode;

    /// <summary>
    /// Asked of the loader at each use, so that after LoadCharacter the calls reach the creature it
    /// then holds.
    /// </summary>
    private CreatureBehaviour Creature => _preview.Require<CharacterLoader>().Creature;

    private InputField NameField => _name.Require<InputField>();

    /// <summary>
    /// The hat index goes back to 0 because it counts within the hats of one gender. The creature
    /// is loaded before it is dressed and painted.
    /// </summary>
    public void SelectGender(bool man)
    {
        (hatIndex, isMan, hatColor, prefabName) = (0, man, hatDefaultColor, ProfileLook.ModelFor(man));
        _preview.Require<CharacterLoader>().LoadCharacter(prefabName);

        // The slot dresses its creature as the stored profile; show the hat that would be saved.
        Creature.SetPlayerSettings(new PlayerGameSettings { hatName = hatName, isMan = isMan });
        ShowGender();
        ShowHatChoices();
        // Paints the creature just loaded in the color already chosen, and gives the cheer for
        // this tap.
        SetColor(player_color);
    }

    public void SetColor(Color col)
    {
        player_color = col;
        Creature.SetColor(col);
        Cheer(creatureTrigger.frontJump);
    }

    /// <summary>
    /// Despite its name, nextIndex is a step from the current hat: -1 for the left arrow, 1 for the
    /// right.
    /// </summary>
    public void SelectHat(int nextIndex)
    {
        // The hats not worn are inactive; without includeInactive they would be missing from the
        // list and could not be reached.
        var props = _preview.GetAllInChildren<CreatureProp>(includeInactive: true);
        var hats = GenderHats(props);
        // Without hats there is nothing to put on, and HatAfter would divide by zero.
        if (hats.Count == 0) return;
        // Past the last hat it starts over: from index 3 of four, 1 gives (1 + 3) % 4 = 0.
        hatIndex = HatAfter(nextIndex, hats.Count);
        hatName = hats[hatIndex].Object.Name;
        // Goes through the props of both genders, so a hat left on from the other one comes off as
        // well.
        foreach (var prop in props) prop.Object.SetActive(prop == hats[hatIndex]);
        ShowHatChoices();
        Cheer(creatureTrigger.clap);
    }

    /// <summary>Above each arrow, the hat of the gender that the arrow would put on.</summary>
    private void ShowHatChoices()
    {
        var hats = GenderHats(_preview.GetAllInChildren<CreatureProp>(includeInactive: true));
        foreach (var (arrow, delta) in new[] { ("PrevHat", -1), ("NextHat", 1) })
        {
            var picture = _hats[$"{arrow}Picture"].Require<Image>();
            picture.Object.SetActive(hats.Count > 0);
            if (hats.Count == 0) continue;
            picture.Sprite = App.Assets.Sprite($"creatures/hats#{hats[HatAfter(delta, hats.Count)].Object.Name}");
        }
    }

    private List<CreatureProp> GenderHats(List<CreatureProp> props) =>
        props.FindAll(prop => isMan ? prop is PropMale : prop is PropFemale);

    // The remainder keeps the sign of the dividend, so -1 from the first hat leads to the second, not the last.
    private int HatAfter(int delta, int count) => Math.Abs((delta + hatIndex) % count);

    public void SelectAge(int age)
    {
        this.age = age;
        foreach (var other in Ages) selectButtonAge(_ages[$"bts/btAge{other}"].Require<Image>(), other == age, 40);
        // setUpStep hid the arrow while no age was chosen; the step is not set up again on a tap,
        // so it is shown here.
        _next.SetActive(true);
        Cheer(creatureTrigger.clap);
    }

    public void SelectFont(int fontId)
    {
        // Whatever is not OpenDys counts as Brandon, so an unknown id still gives a usable font.
        var font = fontId == (int)GameFont.OpenDys ? GameFont.OpenDys : GameFont.Brandon;
        selectButtonFont(_fonts["BTFontDys"].Require<Graphic>(), font == GameFont.OpenDys, 200);
        selectButtonFont(_fonts["BTFontClassic"].Require<Graphic>(), font != GameFont.OpenDys, 200);
        // The current profile takes the font at once, while player_font keeps it for the profile
        // that ValidCharacter creates.
        App.GameData.currentPlayerData.SetPlayerFont(font);
        player_font = (int)font;
        UpdateAllFonts();
    }

    public void UpdateAllFonts() => FontSwapper.SwapAll(App);

    public static void selectButtonAge(Graphic shape, bool select, byte alpha)
    {
        selectButtonFont(shape, select, alpha);
        shape.Object["Text"].Require<Text>().Color = select ? Color.Black : Color.White;
    }

    /// <summary>
    /// Alpha comes as a byte and is turned into a fraction: 40 for an age gives about 0.16, 200 for
    /// a font card about 0.78.
    /// </summary>
    public static void selectButtonFont(Graphic shape, bool select, byte alpha) =>
        shape.Color = select ? Theme.Yellow : Color.White.WithAlpha(alpha / 255f);

    /// <summary>Takes the typed name. An empty one, or one of blanks, makes the field blink.</summary>
    public bool ValidName()
    {
        // Stored before the check, and untrimmed, so a name with blanks around it is kept as
        // typed.
        playerName = NameField.Value;
        if (!string.IsNullOrWhiteSpace(playerName)) return true;
        var paper = NameField.Object["Paper"].Require<Image>();
        // Brings a blink still running to its end first, so that repeated tries do not pile up.
        paper.KillTweens(complete: true);
        paper.ColorTo(new Color(1, 0, 0), 0.1f).Looped(6).OnComplete(() => paper.Color = Color.White);
        App.PlaySound("sfx/locked");
        return false;
    }

    public void ValidCharacter()
    {
        StopListening();
        _begin.Hidden();
        SlideX(_fonts, Wings, 0.5f);
        SlideY(_previous, -500, 0.2f);
        MovePreview(-93, playerScale);
        Cheer(creatureTrigger.frontJump);

        // With no answers kept, the empty set leads to the standard adventure.
        adventureModelName = Questionnaire.AdventureFor(App.Globals.troublesValues ?? []);
        App.Log.LogDebug("PARCOURS : {Name}", adventureModelName);
        var data = App.GameData;
        // Counted before the new player is created: when a third profile is made, 2 is stored.
        App.Stored.SetInt(CharacterPicker.SelectedPageKey, data.GetNumberOfActivePlayers());
        var settings = new PlayerGameSettings { adventureModelName = adventureModelName };
        WriteLook(settings);
        var player = data.CreatePlayer(playerName, age, player_color, player_font, settings);
        // The player is passed explicitly because it becomes the current one only on the next
        // line.
        data.SavePlayer(updateDB: true, player);
        data.SetCurrentPlayerData(player);
        App.Log.LogDebug("-> playerData :{Player}", SaveJson.Write(player));

        // Leaves time for the jump and the half-second slides before the scene goes.
        After(1.3f, () =>
        {
            App.OnboardingMusic.StopMusic();
            App.Navigation.GoTo("Intro", true);
        });
    }

    /// <summary>
    /// Age, font and adventure are left as they were. The name was taken by ValidName on arrival at
    /// the last step.
    /// </summary>
    public void ValidCharacterModifications()
    {
        StopListening();
        var player = App.GameData.currentPlayerData;
        (player.player_color, player.name) = (player_color.ToHex(), playerName);
        WriteLook(player.playerSettings);
        App.GameData.SavePlayer(updateDB: true);
        CloseBt();
    }

    /// <summary>
    /// Coming from home matters only for an edit; a creation that is closed leads to the picker.
    /// </summary>
    public void CloseBt() => App.ScenesManager.LoadScene(IsEditing && App.Globals.isComingFromHome ? "Home" : "CharacterPicker");

    public void CloseCreator() => App.Navigation.GoTo("CharacterPicker", false);

    private void ReadProfile(Player player)
    {
        var look = player.playerSettings;
        (player_color, hatColor) = (App.GameData.GetColor(player.player_color), App.GameData.GetColor(look.hatColor));
        (hatName, isMan, prefabName) = (look.hatName, look.isMan, ProfileLook.ModelFor(look.isMan));
        NameField.Value = playerName = player.name;
    }

    /// <summary>
    /// Shared by creation and edit, so both save the same look. It leaves adventureModelName alone,
    /// and an edit therefore keeps the adventure of the profile.
    /// </summary>
    private void WriteLook(PlayerGameSettings settings)
    {
        settings.hatColor = App.GameData.GetHexColor(hatColor.R, hatColor.G, hatColor.B, hatColor.A);
        (settings.hatName, settings.isMan, settings.prefabName) = (hatName, isMan, prefabName);
    }

    private void ShowGender()
    {
        _genders["BTMan"].Require<Image>().Alpha = isMan ? 1 : 0.4f;
        _genders["BTWoman"].Require<Image>().Alpha = isMan ? 0.4f : 1;
    }

    private void Cheer(creatureTrigger trigger)
    {
        App.PlaySound("sfx/pop");
        Creature.Animator.SetTrigger(trigger);
    }

    // A second tap must not save a second time.
    private void StopListening() => Object.Require<CanvasGroup>().Interactable = false;
}
