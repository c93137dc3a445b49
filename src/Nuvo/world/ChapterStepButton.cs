/*
 * Draws one step of a map and passes taps on it to its subscriber. Build creates the child
 * objects; Init or InitWithDailyStep then fills them by name through Show, so Build has to run
 * first. After that DisplayLock changes the lock alone, and Unlock adds sparkles and a sound to
 * it. The step's id is kept only in the object's name, which StepMap also uses to find the button.
 */
using System.Globalization;
using nuvo.save;

namespace nuvo.world;

/// <summary>A step on a map. Its object is named "bt" followed by the step's id.</summary>
public sealed class ChapterStepButton : Component
{
    public delegate void OnSelected(int stepId);

    private const string Art = "world/step";

    /// <summary>Here the avatar stands on the right of the button.</summary>
    public bool invertAvatard;

    /// <summary>Here the avatar is seen from the side.</summary>
    public bool leftRight;

    /// <summary>From the button's middle to the avatar's feet, in units: beside the button, clear of it and its stars.</summary>
    public Vector2 avatarSpot = new(-3.2f, -0.8f);

    public OnSelected? onSelected;

    public StepProgress? step { get; private set; }

    /// <summary>
    /// Splitting "bt12" at the 't' gives "b" and "12", hence 12. A name with no 't', or without a
    /// number after it, throws.
    /// </summary>
    public int stepId => int.Parse(Object.Name.Split('t')[1], CultureInfo.InvariantCulture);

    /// <summary>Gives the object its pictures and its touch.</summary>
    public void Build()
    {
        Object.Sprite("halo", $"{Art}#halo").Scaled(1.12f).Moving(Motion.Pulse, 1.6f).Moving(Motion.Twinkle);
        Object.Sprite("face", $"{Art}#open");
        Object.Sprite("Gray", $"{Art}#locked");
        Object.PixelSpace("label").Label("texte", "", 44, 70, 60);
        Object.Sprite("coche", $"{Art}#check");
        for (var stars = 1; stars <= 3; stars++) Object.Sprite($"{stars}etoiles", $"{Art}#stars-{stars}");
        // Stays hidden until Unlock activates it; PlayOnEnable turns that activation into the
        // burst.
        Object.Create("Sparkles").AtDepth(-3).Hidden().Add(new ParticleSystem
        {
            Sprites = [App.Assets.Sprite("games/common/effects#sparkle")],
            Colors = [Color.White, Theme.Yellow],
            Burst = 22,
            PlayOnEnable = true,
            Speed = (140, 300),
            Drag = 1.5f,
        });
        Object.Sized(3.8f, 3.4f).Pressable(ClickMe);
    }

    public void Init(Step step, OnSelected onSelected, bool isLocked)
    {
        Show(step, step.stepModel!.successThreshold, onSelected, isLocked);
        // Has to follow Show, which sets the open or done picture and would overwrite the step's
        // own. A null or empty image keeps Show's choice.
        if (step.GetImage() is { Length: > 0 } image) Object["face"].Require<SpriteRenderer>().Sprite = App.Assets.Sprite(image);
    }

    public void InitWithDailyStep(DailyStep step, OnSelected onSelected, bool isLocked) =>
        Show(step, step.successThreshold, onSelected, isLocked);

    public void DisplayLock(bool @lock, float animTime)
    {
        var grey = Object["Gray"].Require<Graphic>();
        // A fade still running would go on changing the alpha set below.
        grey.KillTweens();
        if (animTime > 0) grey.FadeTo(@lock ? 1 : 0, animTime);
        else grey.Alpha = @lock ? 1 : 0;
        // The pattern is false for a null step too, so Show stores the step before it calls
        // DisplayLock.
        Object["halo"].SetActive(!@lock && step is { isCompleted: false });
    }

    public void Unlock()
    {
        Object.Require<ParticleSystem>().Object.SetActive(true);
        App.PlaySound("sfx/unlock");
        DisplayLock(false, 0.6f);
    }

    public void ClickMe() => onSelected?.Invoke(stepId);

    private void Show(StepProgress shown, float successThreshold, OnSelected selected, bool isLocked)
    {
        step = shown;
        // Handlers add up: initialising a button twice with the same one makes a single tap call
        // it twice.
        onSelected += selected;
        Object["label/texte"].Require<Text>().Value = shown.id.ToString(CultureInfo.InvariantCulture);
        Object["face"].Require<SpriteRenderer>().Sprite = App.Assets.Sprite(shown.isCompleted ? $"{Art}#done" : $"{Art}#open");
        DisplayLock(isLocked, 0);
        Object["coche"].SetActive(shown.isCompleted);
        var won = ScoreManager.GetNumStars(shown.accuracy, successThreshold);
        // Each picture stands for a whole count, so 2 stars show only "2etoiles" and 0 stars show
        // none.
        for (var stars = 1; stars <= 3; stars++) Object[$"{stars}etoiles"].SetActive(stars == won);
    }
}
