/*
 * Builds two story screens, the dancing planet and the little ship. Each method lays out its
 * objects at once and hands a local Play routine to an IntroScreenScript, which runs it when the
 * screen starts. Play moves those captured objects in time with the spoken lines, pausing at each
 * yielded Wait, and ends by asking for the next screen.
 */
namespace nuvo.onboarding;

/// <summary>The story screens among the stars.</summary>
public static class SpaceScreens
{
    /// <summary>The planet that dances.</summary>
    public static void Planet(SceneObject screen)
    {
        screen.Place("intro/space");
        var approach = screen.Create("Approach").At(Stage.Point(640, 420)).Scaled(0.15f);
        approach.Prop("planet").Rotated(-6).RotateTo(6, 0.6f).Eased(Ease.InOutSine).Looped(Tween.Forever, yoyo: true);
        approach.Create("Music").AtDepth(1).Add(new ParticleSystem
        {
            Sprites = [screen.App.Assets.Sprite("ui/icons#note")],
            Colors = Theme.Festive,
            Rate = 7,
            PlayOnEnable = true,
            Speed = (150, 200),
            Lifetime = (2.4f, 3),
            Scale = (0.6f, 1),
        });

        var title = screen.Sprite("Logo", "onboarding/logo").At(Stage.Point(640, 108, -1)).Scaled(0);
        title.Sparkles(Theme.Festive);
        title.Add(screen.App.EffectSource("sfx/sparkle"));
        var logo = title.Add<AnimLogoNuvoIntro>();
        screen.Add(new IntroScreenScript(Play));

        IEnumerator<Wait> Play(IntroScreenScript cue)
        {
            cue.PlaySound("intro_music");
            approach.ScaleTo(0.85f, 3.5f);
            yield return Wait.Seconds(1);
            yield return cue.Say("intro_planete");
            title.ScaleTo(0.6f, 0.5f).Eased(Ease.OutBack);
            logo.Pouf();
            yield return Wait.Seconds(1.6f);
            logo.Anim();
            // This only starts the change: the screen stays in view for the one second the cover
            // takes to close, so the logo's last animation can still be seen.
            cue.ShowNextScene(new IntroScreenParams { transitionColor = Theme.Mist });
        }
    }

    /// <summary>One of the scattered notes knocks the little ship off its course.</summary>
    public static void Ship(SceneObject screen)
    {
        screen.Place("intro/space");
        var planet = screen.Prop("planet").At(Stage.Point(1090, 480, 5)).Scaled(0.6f).Rotated(20);
        screen.Create("Starlight").At(Stage.Point(1520, 360, 6)).Add(new ParticleSystem
        {
            Sprites = [screen.App.Assets.Sprite("games/common/effects#sparkle")],
            Rate = 6,
            PlayOnEnable = true,
            Area = new Vector2(0, 900),
            Direction = (180, 180),
            Speed = (600, 900),
            Lifetime = (2.6f, 3),
            Scale = (0.2f, 0.4f),
        });
        var flight = screen.Create("Flight").At(Stage.Point(-520, 340)).Scaled(1.9f);
        // The parent carries travel and scale while the ship inside it carries tilt and spin, so
        // turning the ship does not bend its path.
        var ship = flight.LittleShip().Rotated(-80).Moving(Motion.Bob);
        var note = screen.Prop("note").At(planet.LocalPosition with { Z = -1 }).Scaled(0);
        var bump = screen.Sparkles([Theme.Yellow, Theme.Cream]);
        screen.Add(new IntroScreenScript(Play));

        IEnumerator<Wait> Play(IntroScreenScript cue)
        {
            // The nap screen, which comes before this one, stopped the music, so it is started
            // again here.
            cue.PlaySound("intro_music");
            cue.PlaySound("ship1");
            flight.MoveLocal(Stage.Point(520, 290), 4);
            yield return Wait.Seconds(0.8f);
            yield return cue.Say("intro_vaisseau");

            var nose = Stage.Point(700, 280, -1);
            // Not yielded, so the line is spoken while the note is already on its way.
            cue.Say("intro_choc");
            note.ScaleTo(1.6f, 0.6f);
            // Waiting for the note to arrive makes the sound, the sparkles and the rebound fall on
            // the moment it touches the ship's nose.
            yield return Wait.For(note.MoveLocal(nose, 2).Eased(Ease.InCubic));
            screen.App.PlaySound("sfx/boing1");
            bump.Object.At(nose);
            bump.Play();
            note.MoveLocal(Stage.Point(900, -240), 0.9f);
            note.RotateTo(400, 0.9f);

            cue.PlaySound("ship2");
            ship.RotateTo(950, 2.6f).Eased(Ease.Linear);
            flight.ScaleTo(0.1f, 2.6f).Eased(Ease.InQuad);
            flight.JumpTo(Stage.Point(1080, 460), 4, 1, 2.6f).Eased(Ease.InSine);
            // The fall lasts 2.6 seconds. The fade begins at 1.8 and is full at 2.8, so the ship
            // finishes falling just before the cover hides it.
            yield return Wait.Seconds(1.8f);
            cue.FadeOutMusic();
            cue.ShowNextScene(new IntroScreenParams { transitionColor = Theme.Cream });
        }
    }
}
