/*
 * Builds the screen on which the permissions are asked: a guide, the player's character, three
 * speech bubbles and a back button, handed to one CheckPermissions. That component drives the
 * bubbles and the steps; the code here supplies the objects and a celebration for when Allowed is
 * raised. A small private component keeps the guide's animation in step with the voice.
 */
namespace nuvo.onboarding;

public static class HandlePermissionsScene
{
    public static void Build(SceneObject scene)
    {
        scene.Place("onboarding/studio");
        var guide = scene.Creature("Vuzo").At(Stage.Point(530, 600)).Scaled(0.9f);
        guide.With(new TalksWithTheVoice());
        var child = scene.PlayerSlot("Player").At(Stage.Point(760, 604)).Scaled(0.85f);

        var canvas = scene.Canvas("Canvas");
        var steps = new Text { FontSize = 22, Alignment = Anchor.TopLeft };
        // The text exists in every build because CheckPermissions writes its steps to it, but it
        // is visible only in the editor.
        canvas.Label("Debug", steps).Sized(300, 300).At(Anchor.TopLeft, 160, -160).SetActive(scene.App.IsEditor);
        var gate = scene.Add(new CheckPermissions
        {
            bulleMic = Bubble(canvas, "bulleMic", "J'ai besoin du micro !", "clap", "sing"),
            bulleCam = Bubble(canvas, "bulleCam", "J'ai besoin de la caméra !", "move"),
            bulleNotif = Bubble(canvas, "bulleNotif", "Je peux t'envoyer des rappels ?"),
            tDebug = steps,
            backButton = canvas.BackButton().Hidden(),
        });
        // CheckPermissions may raise this from its Start when both permissions are already
        // granted, so the handler has to be attached before that runs.
        gate.Allowed += () =>
        {
            child.Require<Animator>().SetState(creatureState.clap_dance);
            child.Require<CreatureBehaviour>().SetFace(creatureFace.smile1);
            scene.Spawn("Sparkles", GameEffects.Perfect).At(Stage.Point(640, 330));
        };
        canvas.Captions(widestText: 1080);
    }

    // It grows from the tip of its tail, just above the guide's hat.
    private static SceneObject Bubble(SceneObject canvas, string name, string words, params string[] gestures)
    {
        const float gestureWidth = 140;
        const float wordsWidth = 300;
        var bubble = canvas.Create(name).At(-60, 70);
        // The card widens with its gestures: two give 300 + 280 + 56 = 636, none gives 356.
        var card = bubble.Panel("Card", wordsWidth + gestureWidth * gestures.Length + 56, 170).At(60, 126);
        bubble.Picture("Tail", GameArt.Folder + "bubble_tail", 48, 52).At(24, 22);
        foreach (var (index, gesture) in gestures.Index())
        {
            // The first gesture sits 92 from the left edge and the second 140 further, at 232.
            card.Picture(gesture, $"world/inputs#{gesture}", 130, 130).At(Anchor.Left, 92 + gestureWidth * index, 0)
                .Moving(Motion.Pulse);
        }
        card.Label("Text", words, 38, wordsWidth, 140, Theme.Deep).At(Anchor.Right, -wordsWidth / 2 - 24, 0);
        return bubble;
    }

    private sealed class TalksWithTheVoice : Component
    {
        private bool _talking;

        protected override void Update()
        {
            // The test against 0 binds tighter than ==, so this returns when the flag already
            // matches whether a line is being spoken. The animator is thus set only on a change,
            // not on every frame.
            if (_talking == App.Voices.CurrentLine.Length > 0) return;
            _talking = !_talking;
            Object.Require<Animator>().SetState(_talking ? creatureState.talk : creatureState.idle);
        }
    }
}
