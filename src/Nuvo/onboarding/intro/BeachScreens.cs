/*
 * Builds the two beach screens and the hand that shows how to tap. Fall and Egg place their cast
 * first, then give a Play routine to an IntroScreenScript, which passes itself in as the cue for
 * lines and sounds. Fall runs through by itself and asks for the next scene, while Egg waits until
 * its EggScript reports the egg hatched.
 */
namespace nuvo.onboarding;

/// <summary>The story screens on the beach of the first chapter.</summary>
public static class BeachScreens
{
    /// <summary>
    /// Shared by Egg and Finger, so that the hand stays on the egg if the nest is moved.
    /// </summary>
    private static readonly Vector3 Nest = Stage.Point(660, 572);

    /// <summary>The ship comes down in front of Papy.</summary>
    public static void Fall(SceneObject screen)
    {
        screen.Place("intro/beach");
        var papy = screen.Dancer("Papy", 60, 590, 0.9f, creatureState.run);
        var ship = screen.LittleShip().At(Stage.Point(200, -260, 2)).Rotated(-130).Scaled(0.4f);
        var egg = screen.Sprite("egg", "intro/egg#egg").At(Stage.Point(900, 480, 1)).Scaled(0.4f).Hidden();
        var dune = screen.Prop("dune").At(Stage.Point(905, 562, 1)).Scaled(1.3f, 1.7f).Hidden();
        var sand = screen.Create("Sand").At(Stage.Point(900, 510, -1)).Add(new ParticleSystem
        {
            Sprites = [screen.App.Assets.Sprite("creatures/props#dust")],
            Colors = [Theme.Cream, Color.Hex("#ffe0a0")],
            Burst = 22,
            Direction = (0, 180),
            Speed = (120, 480),
            Drag = 2.5f,
            Lifetime = (0.9f, 1.6f),
            Scale = (1, 2),
        });
        screen.Add(new IntroScreenScript(Play));

        IEnumerator<Wait> Play(IntroScreenScript cue)
        {
            var walker = papy.Require<CreatureBehaviour>();
            papy.Turn = -45;
            walker.Run(0.6f, 0);
            papy.MoveLocalX(Stage.Point(370, 0).X, 2.8f).Eased(Ease.Linear).OnComplete(walker.Idle);
            // The walk takes 2.8 s but the wait only 0.8, so Papy starts his line while still on
            // the way.
            yield return Wait.Seconds(0.8f);
            yield return cue.Say("intro_promenade");

            cue.PlaySound("ship2");
            // Growth, spin and flight all last 1.6 s. Only the flight is awaited, so a change to
            // one duration must be made to all three, or the crash comes out of step.
            ship.ScaleTo(1.2f, 1.6f).Eased(Ease.InQuad);
            // Two full turns beyond -16, so the ship comes to rest tilted by 16 degrees.
            ship.RotateTo(-736, 1.6f).Eased(Ease.InSine);
            yield return Wait.For(ship.MoveLocal(Stage.Point(930, 430, 2), 1.6f).Eased(Ease.InSine));
            cue.PlaySound("explosion");
            screen.App.Scenes.MainCamera.Object.ShakePosition(0.7f, 0.4f);
            sand.Play();
            ship["flame"].Hidden();
            ship["passenger"].Hidden();
            dune.SetActive(true);
            walker.Animator.SetTrigger(creatureTrigger.surprised);
            // The egg is hidden until the crash. Its jump and its turn both take one second, which
            // the wait below covers before Papy speaks.
            egg.SetActive(true).JumpTo(Stage.Point(690, 590), 5, 1, 1).Eased(Ease.Linear)
                .OnComplete(() => screen.App.PlaySound("sfx/land"));
            egg.RotateTo(360, 1);
            yield return Wait.Seconds(1);

            walker.Animator.SetState(creatureState.talk);
            yield return cue.Say("intro_chute");
            walker.Idle();
            cue.ShowNextScene(new IntroScreenParams { transitionColor = Theme.Cream });
        }
    }

    /// <summary>The child hatches the egg.</summary>
    public static void Egg(SceneObject screen)
    {
        screen.Place("intro/nest");
        var halo = screen.Sprite("halo", "intro/egg#halo").At(Stage.Point(660, 430, 3)).Scaled(1.3f).Moving(Motion.Twinkle)
            .Hidden();
        var papy = screen.Creature("Papy").At(Stage.Point(320, 596)).Scaled(1.3f);
        papy.Turn = -45;
        var child = screen.PlayerSlot("Player").At(Stage.Point(660, 560, 1)).Scaled(1.2f);

        // Pivoted at the bottom, so the nest position is the foot of the egg. The hit area takes
        // the taps over the whole size.
        var nest = screen.Create("Egg").At(Nest).Sized(9, 10.5f).Pivoted(Anchor.Bottom).With(new HitArea());
        var egg = nest.Add(new EggScript { eggHachedGO = child, papy = papy });
        var shell = nest.Sprite("egg", "intro/egg#egg").At(Anchor.Bottom, 0, 0).Scaled(1.15f);
        // One layer for each crack, counted by EggScript itself, so there are as many pictures as
        // it has cracks.
        for (var crack = 1; crack <= EggScript.Cracks; crack++) shell.Sprite($"crack{crack}", $"intro/egg#crack{crack}");
        nest.Sprite("crackfinal", "intro/egg#shell").At(Anchor.Bottom, 0, -0.4f).Scaled(1.3f, 1).Hidden();
        var burst = nest.Create("egg_apparition").Hidden();
        var lid = burst.Sprite("lid", "intro/egg#lid").At(0, 2);
        var confetti = burst.Sparkles(Theme.Festive);
        screen.Add(new IntroScreenScript(Play));

        IEnumerator<Wait> Play(IntroScreenScript cue)
        {
            var speaker = papy.Require<CreatureBehaviour>();
            yield return Wait.Seconds(1);
            speaker.Animator.SetState(creatureState.talk);
            speaker.Speak("intro_oeuf");
            // Taps count only from here on, when Papy has begun to speak; the egg may hatch before
            // he ends.
            egg.gameActive = true;
            halo.SetActive(true);
            // Ends on whichever comes first, the hatching or the end of the line. If the line ends
            // first, Papy goes idle and the next wait goes on for the egg; if not, that wait
            // passes at once.
            yield return Wait.Until(() => egg.eggHached || speaker.speakClip!.IsDestroyed);
            if (!egg.eggHached) speaker.Idle();

            yield return Wait.Until(() => egg.eggHached);
            // Cuts the line short when the egg hatched in the middle of it.
            speaker.ShutUp();
            confetti.Play();
            lid.JumpTo(Stage.Point(470, 590), 7, 1, 1).Eased(Ease.Linear);
            lid.RotateTo(370, 1);
            yield return Wait.Seconds(1);
            child.Require<Animator>().SetState(creatureState.idle2);
            yield return cue.Say("intro_bonjour");
        }
    }

    /// <summary>A hand that taps the egg three times and leaves.</summary>
    public static void Finger(SceneObject self)
    {
        // One unit right of the foot of the egg and four above it; the hand starts two further
        // right and two lower, and moves in from there.
        var onEgg = Nest + new Vector3(1, 4, -5);
        self.Prop("finger");
        // Six passes with yoyo make three taps there and back, ending where they began. With the
        // 0.3 s to grow and to shrink, the hand lasts 0.3 + 6 * 0.4 + 0.3 = 3 s, then destroys
        // itself.
        self.At(onEgg + new Vector3(2, -2, 0)).Scaled(0).Sequence()
            .Append(self.ScaleTo(1, 0.3f))
            .Append(self.MoveLocal(onEgg, 0.4f).Eased(Ease.InQuad).Looped(6, yoyo: true))
            .Append(self.ScaleTo(0, 0.3f))
            .AppendCallback(self.Destroy);
    }
}
