/*
 * Assembles the object tree of the river game for one of two sceneries, which differ in art,
 * direction and second character. The scenery gives the parallax root, the runners hang under it,
 * and the manager, tutorial and input detectors stand beside it in the scene. The parts meet
 * through events: the manager raises activePlayer to set the runners going, the second character
 * announces the child's turn to the tutorial, and the player's closed window leads back to the
 * manager. The manager must exist before the player, whose handlers hold on to it.
 */
using nuvo.inputs;

namespace nuvo.rivuvuzuved;

/// <summary>"RivuvUzuved" heads right through a sunny valley, "RivuvUzuvedMirror" left across a lake at night.</summary>
public static class RiverScene
{
    // Between runners, before the level's persoOffet: the half-note obstacle's halts are made for this spacing.
    private const float Spacing = 7.5f;

    // Runners look left and are then flipped, so that caps point ahead and ribbons trail behind.
    private const float RunnerScale = 0.66f;

    public static void Build(SceneObject scene) => Build(scene, RiverScenery.Valley, second: "ZaZiz");

    public static void BuildMirror(SceneObject scene) => Build(scene, RiverScenery.Lake, second: "Rizuzuzo");

    private static void Build(SceneObject scene, RiverScenery scenery, string second)
    {
        // The root is scaled by -1 in x when the runners head left, so a positive x under it means
        // ahead in both sceneries.
        var world = scenery.Build(scene);
        var runners = world.Create("Runners").At(0, RiverScenery.GroundY);
        var activePlayer = new GameEvent("ActivePlayer") { b = true };
        var childIsNext = new GameEvent("EndOfNpcSequence");
        var manager = scene.Create("GameManager").Add(new RivuvUzuvedGameManager
        {
            groundTilePrefab = scenery.Ground,
            eighthObstacle = ObstacleLooks.Hedgehog,
            halfNoteObstacle = ObstacleLooks.Crab,
            splashPrefab = RiverEffects.Splash,
            bulle = scene.Bubble(Stage.Point(640 + 290 * scenery.Direction, 270), opensLeft: scenery.Direction > 0),
            activePlayerEvent = activePlayer,
        });

        // Both characters announce the child's turn; the tutorial needs to hear only one.
        Npc(runners, 0, "JumpMaster", new GameEvent("EndOfLeaderSequence"), activePlayer).At(Spacing, 0);
        // It stays at x = 0, between the first character at 7.5 and the child at -7.5, and jumps
        // on the odd indexes of the characters' beats.
        Npc(runners, 1, second, childIsNext, activePlayer);
        var player = Player(runners, manager);
        Tutorial(scene, manager, childIsNext, scenery.Direction);

        // Shaking and tapping end in the same call; the manager looks the shake detector up by
        // type to set its shortest interval.
        scene.Create("ShakeDetector").Add(new ShakeDetector { onTriggerAction = player.Jump });
        TapDetector.Area(scene.Canvas("TapArea", Layers.Hud - 2)).onTriggerAction = player.Jump;
        scene.GameShell(RiverDescription.Game, manager);
    }

    private static SceneObject Npc(SceneObject runners, int index, string model, GameEvent endOfSequence, GameEvent start)
    {
        var runner = Runner(runners, $"Npc{index + 1}", volume: 0.4f);
        runner.CharacterSlot("Creature", model, $"npc{index + 1}").Scaled(-RunnerScale, RunnerScale);
        var npc = runner.Add(new RivuvUzuvedNpc
        {
            index = index, endOfSequenceEvent = endOfSequence, perfectEffect = RiverEffects.Fish,
        });
        return runner.On(start, npc.RunCreature);
    }

    private static RivuvUzuvedPlayer Player(SceneObject runners, RivuvUzuvedGameManager manager)
    {
        var runner = Runner(runners, "Player", volume: 1).At(-Spacing, 0);
        runner.PlayerSlot("Creature").Scaled(-RunnerScale, RunnerScale);

        // Drawn with its runner, so that it goes under the water too.
        runner.Arrow(height: 6.2f).Object.Require<SortingGroup>().Remove();
        var (windowClosed, endOfGame) = (new GameEvent("EndOfPlayerSequence"), new GameEvent("EndOfGame"));
        var player = runner.Add(new RivuvUzuvedPlayer
        {
            perfectEffect = RiverEffects.Cheer,
            bamFX = RiverEffects.Bump(runner, "star"),
            halfNoteBamFX = RiverEffects.Bump(runner, "drop"),
            eighthNoteBamFX = RiverEffects.Bump(runner, "leaf"),
            punch = runner.Add(runner.App.EffectSource("sfx/punch")),
            endOfSequenceEvent = windowClosed,
            endOfGameEvent = endOfGame,
        });
        runner.On(manager.activePlayerEvent, () => player.ActivePlayer(manager.activePlayerEvent))
            .On(manager.activePlayerEvent, player.RunPlayer)
            .On(windowClosed, () => manager.EndOfPlayerSequence(lastNote: false))
            .On(windowClosed, () =>
            {
                // Only a missed half note moves its obstacle: a validated or absent beat fails the
                // pattern, and a beat without a HalfNoteObstacle ends the chain in null.
                if (player.currentBeat is { validated: false } missed) missed.go?.Get<HalfNoteObstacle>()?.PafAnim();
            })
            .On(endOfGame, manager.LaunchEndScreen);
        return player;
    }

    // Both characters sound every note of theirs, hence their lower volume.
    private static SceneObject Runner(SceneObject runners, string name, float volume)
    {
        // StartGame finds the synchronised animations by type, and both kinds of runner require
        // JumpSounds on their own object, so neither component can be left out here.
        var (runner, assets) = (runners.Create(name), runners.App.Assets);
        runner.Turn = 45;
        return runner.With(new AudioSynchronizedAnimation()).With(new JumpSounds
        {
            Source = runner.Add(new AudioSource { Volume = volume, Group = runner.App.Audio.Sfx }),
            soundHeightNote = assets.Sound("sfx/hop_eighth"),
            soundQuarterNote = assets.Sound("sfx/hop_quarter"),
            soundHalfNote = assets.Sound("sfx/hop_half"),
        });
    }

    private static void Tutorial(SceneObject scene, RivuvUzuvedGameManager manager, GameEvent childIsNext, int direction)
    {
        // Placed across the middle from the bubble: x is 430 in the valley, where the bubble is at
        // 930, and 850 at the lake, where it is at 350.
        var tuto = scene.Create("Tuto").At(Stage.Point(640 - 210 * direction, 150, -3))
            .Add(new RivuvUzuvedTuto { bulle = manager.bulle, tutoShakePrefab = ShakeHint.Cue });
        // The event comes after each odd beat index of the characters, so PlayTuto spawns one hint
        // per pair of their jumps.
        tuto.Object.On(childIsNext, tuto.EndOfNPCSequence);
        tuto.DuckThrough(manager, manager.CallLowVolume, manager.CallHighVolume);
        ShakeHint.Beside(manager.bulle, direction);
    }
}
