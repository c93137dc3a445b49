/*
 * Turns taps on the egg into cracks and then into a hatched creature. Taps count only once
 * gameActive is set and until the egg has hatched. Each one shows another crack until the count
 * passes Cracks; Hatch then swaps the egg for the creature and, through LoadPlayerSelection, has
 * IntroScript end the intro four seconds later.
 */
namespace nuvo.onboarding;

/// <summary>The egg: five taps crack it, and the sixth lets the child's creature out.</summary>
public sealed class EggScript : Component, IPointerDownHandler
{
    public const int Cracks = 5;

    /// <summary>Set by the screen's animation once the egg may be tapped.</summary>
    public bool gameActive { get; set; }

    public int nTouch { get; private set; }
    public bool eggHached { get; private set; }

    /// <summary>The slot of the child's creature.</summary>
    public required SceneObject eggHachedGO { get; init; }

    public required SceneObject papy { get; init; }

    public void OnPointerDown(Pointer pointer)
    {
        if (!gameActive || eggHached) return;
        // The count rises before it is compared: taps 1 to 5 show crack1 to crack5, and tap 6
        // gives 6 > 5 and hatches.
        if (++nTouch > Cracks)
        {
            Hatch();
            return;
        }
        var camera = App.Scenes.MainCamera.Object;
        camera.KillTweens(complete: true);
        camera.ShakePosition(0.6f, 0.3f);
        Object[$"egg/crack{nTouch}"].SetActive(true);
        App.PlaySound("sfx/crack", pitch: 0.9f + 0.08f * nTouch);
    }

    public void NewEggRotation() => Object["egg"].ShakeRotation(2, 10).Delayed(App.Random.Next(1, 3)).OnComplete(NewEggRotation);

    public void LoadPlayerSelection() => After(4, () => Find<IntroScript>()?.EndIntro());

    protected override void Awake()
    {
        eggHachedGO.Hidden();
        for (var crack = 1; crack <= Cracks; crack++) Object[$"egg/crack{crack}"].Hidden();
    }

    protected override void Start() => NewEggRotation();

    private void Hatch()
    {
        Find<IntroScript5>()?.DestroyAll();
        eggHached = true;
        Object["egg"].Hidden();
        Object["crackfinal"].SetActive(true);
        Object["egg_apparition"].SetActive(true);
        App.PlaySound("sfx/unlock");

        var slot = eggHachedGO.SetActive(true).Require<CharacterLoader>();
        // The creature has to be loaded before the next line reaches for its Animator.
        slot.LoadCharacter();
        slot.Creature.Animator.SetTrigger(creatureTrigger.frontJump);
        var watcher = papy.Require<Animator>();
        watcher.SetState(creatureState.idleExitTime);
        watcher.SetTrigger(creatureTrigger.surprised);
        LoadPlayerSelection();
    }
}
