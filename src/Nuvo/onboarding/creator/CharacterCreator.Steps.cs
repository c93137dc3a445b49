/*
 * Moves the profile wizard from step to step. NextStep and PrevStep change the step, then
 * setUpStep sets the buttons, slides the panels, moves the creature and speaks the line that goes
 * with it. Steps from FirstQuestionStep on are handed to Ask, and the one after the last question
 * waits before it offers the begin button. Awake finds the panels and parks them offstage, so it
 * has to run before any slide.
 */
namespace nuvo.onboarding;

// Which panel is on stage at each step. The others wait above it or in the wings.
public sealed partial class CharacterCreator
{
    /// <summary>
    /// The order counts, since setUpStep compares steps with &lt; and &gt;. With eight questions,
    /// steps 6 to 13 ask them and step 14 is the final wait.
    /// </summary>
    private const int GenderStep = 0, ColorStep = 1, HatStep = 2, NameStep = 3, AgeStep = 4, FontStep = 5, FirstQuestionStep = 6;
    private const float Above = 500, Wings = 2000;

    private static readonly Vector2 SmallPreview = new(0.8f);

    public SceneObject btClose = null!;

    private SceneObject _next = null!, _previous = null!, _begin = null!, _finish = null!, _loading = null!, _preview = null!;
    private SceneObject _genders = null!, _colors = null!, _hats = null!, _name = null!, _ages = null!, _fonts = null!;
    private Vector2 playerScale;
    /// <summary>
    /// Kept so that going back during the final wait cancels the begin button.
    /// </summary>
    private Tween? _beginDelay;
    private string _lastSaid = "";

    public int step { get; private set; }

    public void NextStep()
    {
        step++;
        setUpStep();
    }

    public void PrevStep()
    {
        step--;
        setUpStep();
    }

    public void IntroAnimationEnded() => setUpStep();

    /// <summary>
    /// May run more than once for the same step, as Start and the opening curtains both lead here,
    /// so it sets positions and visibility outright instead of toggling them.
    /// </summary>
    public void setUpStep()
    {
        // The name is checked on arrival at the age step, from either side. A blank one turns 4
        // back into 3. ValidName also stores the typed name, which the saving methods rely on.
        if (step == AgeStep && !ValidName()) step = NameStep;
        _beginDelay?.Kill();
        _previous.SetActive(step > GenderStep);
        // At the age step the arrow waits for a choice, age 0 meaning none yet. During the
        // questions it stays hidden, because an answer is what moves on.
        _next.SetActive(step == AgeStep ? !IsEditing && age != 0 : step < FirstQuestionStep);
        _finish.SetActive(step == AgeStep && IsEditing);
        _begin.Hidden();
        _loading.Hidden();
        if (step == NameStep) NameField.Select();
        else NameField.Deselect();

        // A step can be reached from before or after, so a case also sends away the panels of its
        // neighbours.
        switch (step)
        {
            case GenderStep:
                SlideX(_colors, Wings, 0.4f);
                SlideY(_genders, 0, 0.5f);
                Say("profil_genre");
                break;
            case ColorStep:
                SlideY(_genders, 700, 0.2f);
                SlideX(_colors, 525, 0.4f);
                SlideY(_hats, Above, 0.5f);
                Say("profil_couleur");
                break;
            case HatStep:
                SlideX(_colors, Wings, 0.4f);
                SlideY(_hats, 0, 0.5f);
                SlideY(_name, Above, 0.5f);
                MovePreview(-93, playerScale);
                ShowHatChoices();
                Say("profil_chapeau");
                break;
            case NameStep:
                SlideY(_hats, Above, 0.2f);
                SlideY(_name, 160, 0.5f);
                SlideX(_ages, Wings, 0.2f);
                MovePreview(-230, playerScale);
                Say("profil_prenom");
                break;
            // Must stand before the plain AgeStep case. An edit asks for no age: this step is its
            // last, with the finish button.
            case AgeStep when IsEditing:
                SlideY(_name, Above, 0.2f);
                MovePreview(-93, playerScale);
                Say("profil_pret");
                break;
            case AgeStep:
                SlideY(_name, Above, 0.2f);
                SlideX(_ages, 0, 0.5f);
                SlideX(_fonts, Wings, 0.5f);
                MovePreview(175, SmallPreview);
                Say("profil_age");
                break;
            case FontStep:
                SlideX(_ages, Wings, 0.5f);
                SlideX(_fonts, 0, 0.5f);
                MovePreview(-184, SmallPreview);
                // Marks the stored font on the cards. SelectFont also writes it back to the
                // current profile and refreshes the texts.
                SelectFont((int)App.GameData.currentPlayerData.GetPlayerFont());
                RemoveOldQuestionnaire();
                Say("profil_police");
                break;
            // Step 6 asks question 0 and step 13 question 7; step 14 gives 8, which is not below
            // the count, and falls to the default.
            case var _ when step - FirstQuestionStep < Questionnaire.Questions.Count:
                Ask(step - FirstQuestionStep);
                break;
            default:
                RemoveOldQuestionnaire();
                _loading.SetActive(true);
                _beginDelay = After(3, DelayedBeginButton);
                Say("profil_attente");
                break;
        }
    }

    public void DelayedBeginButton()
    {
        MovePreview(22, playerScale);
        _begin.SetActive(true);
        _loading.Hidden();
        Say("profil_pret");
    }

    protected override void Awake()
    {
        (_next, _previous) = (Object["btNext"], Object["btPrev"].Hidden());
        (_begin, _finish, _loading) = (Object["btCommencer"].Hidden(), Object["btTerminer"].Hidden(), Object["Loading"].Hidden());
        (_genders, _hats, _name) = (Object["btGender"].At(0, 700), Object["btHat"].At(0, Above), Object["nameTxt"].At(0, Above));
        (_colors, _ages, _fonts) = (Object["Colors"].At(Wings, 50), Object["btsAge"].At(Wings, 0), Object["btFont"].At(Wings, 0));
        _preview = Object["Player"].At(0, -750);
        // Taken before any MovePreview shrinks the creature, as the full size to return to.
        playerScale = _preview.LocalScale;
        _preview.MoveLocalY(-93, 1.5f);

        // Needs _name, found above, because it fills the name field; ShowGender then shows the
        // gender it has read.
        if (IsEditing) ReadProfile(App.GameData.currentPlayerData);
        ShowGender();

        // The first profile cannot be abandoned: there would be nowhere to go back to.
        btClose.SetActive(App.GameData.GetNumberOfActivePlayers() > 0);
    }

    protected override void Start()
    {
        App.OnboardingMusic.PlayMusic(0.07f);
        After(0.5f, setUpStep);
        Object.Require<ColorPicker>().onColorSelected += SetColor;
    }

    private static Tween SlideX(SceneObject panel, float x, float seconds)
    {
        // Stops a slide still under way, so that quick taps do not leave two of them pulling the
        // panel to different places.
        panel.KillTweens();
        return panel.MoveLocalX(x, seconds);
    }

    private static void SlideY(SceneObject panel, float y, float seconds)
    {
        panel.KillTweens();
        panel.MoveLocalY(y, seconds);
    }

    private void MovePreview(float y, Vector2 scale)
    {
        // The slide goes first: it kills the tweens of the preview, and would end the scaling if
        // that had already begun.
        SlideY(_preview, y, 0.3f);
        _preview.ScaleTo(scale, 0.5f);
    }

    // A step may be set up twice running; its line is said once.
    private void Say(string voice)
    {
        if (voice == _lastSaid) return;
        _lastSaid = voice;
        SoundClip.killGroup(App, "voice", fade: true);
        SoundClip.create(App, voice);
    }
}
