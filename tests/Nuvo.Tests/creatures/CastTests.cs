/*
 * Puts creatures into headless apps, plays states, triggers and faces on them, and reads the
 * outcome from the missing assets, the drawn pixels, or the look, blend shapes and materials. Each
 * test makes its own app, and the picture test makes one for each act, so no act starts from what
 * another left behind. Where a change takes time, the test steps the app with Run, RunUntil or
 * Step before it reads the result.
 */
using SkiaSharp;

namespace Nuvo.Tests;

public sealed class CastTests
{
    [Fact]
    public void TheWholeCastPlaysEveryActWithNoArtMissing()
    {
        using var game = new HeadlessApp().Open("Cast");
        game.Run(80);
        Assert.Equal(CreatureModel.All.Count, game.App.Scenes.FindAll<CreatureRig>().Count);
        // Portraits are asked for before Missing is read, so the last assertion covers them along
        // with the scene's own art.
        Assert.All(CreatureModel.All, model => game.App.Assets.Sprite($"portraits/{model.Name}"));
        Assert.Empty(game.App.Assets.Missing);
    }

    [Theory]
    [InlineData("Orange")]
    [InlineData("Vuzo")]
    [InlineData("Boss")]
    public void EveryStateTriggerAndFaceLooksDifferent(string model)
    {
        // Filled by the three loops below and compared as one list, so a state must also differ
        // from each trigger and face.
        var pictures = new List<(string Act, SKColor[] Pixels)>();
        foreach (var state in Enum.GetValues<creatureState>()) Take(state, 20, each => each.Show(creatureDirection.right, state));
        foreach (var trigger in Enum.GetValues<creatureTrigger>()) Take(trigger, 3, each => each.Animator.SetTrigger(trigger));
        // Enum.GetValues sorts by value, so this leaves out the lowest face.
        foreach (var face in Enum.GetValues<creatureFace>().Skip(1)) Take(face, 20, each => each.SetFace(face));

        foreach (var (i, a) in pictures.Index())
        {
            // Starting at i + 1 compares each pair once. More than 60 of the 320 × 180 = 57,600
            // pixels must differ, so a few stray ones are not enough.
            foreach (var b in pictures.Skip(i + 1))
                Assert.True(a.Pixels.Zip(b.Pixels).Count(pair => pair.First != pair.Second) > 60, $"{a.Act} looks like {b.Act}.");
        }

        void Take(Enum act, int frames, Action<CreatureBehaviour> play)
        {
            using var game = new HeadlessApp(new HeadlessOptions { Size = (320, 180) });
            play(game.App.Scenes.Root.Creature(model).At(0, -8).Require<CreatureBehaviour>());
            game.Run(frames * HeadlessApp.FrameTime);
            using var picture = game.Draw();
            pictures.Add(($"{act}", picture.Pixels));
        }
    }

    /// <summary>
    /// Only the sign of the offset is checked. Half a turn keeps the side: -45 and -225 both give
    /// 1, 0 and -180 both give 0.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-180, 0)]
    [InlineData(-45, 1)]
    [InlineData(-225, 1)]
    [InlineData(-135, -1)]
    public void ATurnSlidesTheFaceAside(float turn, int side)
    {
        using var game = new HeadlessApp();
        var stand = game.App.Scenes.Create("Stand");
        stand.Turn = turn;
        Assert.Equal(side, Math.Sign(stand.Creature("Orange").FindDeep("Face")!.LocalX));
    }

    [Theory]
    [InlineData("Orange", 5)]
    [InlineData("Vuzo", 4)]
    public void AnIdleFaceBlinksAndAHitEndsTheLoop(string model, float interval)
    {
        using var game = new HeadlessApp();
        var creature = game.App.Scenes.Root.Creature(model);
        var rig = creature.Require<CreatureRig>();
        var start = game.App.Time;
        game.RunUntil(() => rig.Look.Eyes == Eyes.Closed);
        // The first blink may come up to 1.7 s after the interval: 5 to 6.7 s for Orange, 4 to 5.7
        // s for Vuzo.
        Assert.InRange(game.App.Time - start, interval, interval + 1.7f);

        // Switched off and on while the eyes are shut, the creature must not stay stuck with them
        // closed.
        creature.Hidden().SetActive(true);
        game.Run(0.3f);
        Assert.Equal(Eyes.Open, rig.Look.Eyes);

        creature.Require<CreatureBehaviour>().SetFace(creatureFace.hit1);
        game.Run(0.2f);
        // Taken after the hit face has had 0.2 s to settle; from then on a single frame with
        // another look, such as a blink, fails.
        var hit = rig.Look;
        for (var frame = 0; frame < 300; frame++)
        {
            game.Step();
            Assert.Equal(hit, rig.Look);
        }
    }

    [Fact]
    public void BlendShapesFreezeOnAngerAndReturnToTheirDefaultsOnIdle()
    {
        using var game = new HeadlessApp();
        var singer = game.App.Scenes.Root.Creature("Zazovuvizo").Require<CreatureBlendShape>();
        var (face, shapes) = (singer.faceObject!, singer.blendShapes);
        singer.SetFace(creatureFace.sing2);
        game.RunUntil(() => face[shapes.mouthOpen] == 80 && face[shapes.mouthO] == 50, seconds: 1);

        singer.SetFace(creatureFace.angry1);
        game.Run(1);
        // The shape on the face stays at the 80 reached while singing, although the singer's own
        // mouthOpenValue is back at 0.
        Assert.Equal((80, 0), (face[shapes.mouthOpen], singer.mouthOpenValue));

        singer.SetFace(creatureFace.idle);
        game.Run(0.3f);
        // Defaults are not all zero: the eyebrow returns to 30.
        Assert.Equal((0, 0, 30), (face[shapes.mouthOpen], face[shapes.mouthO], face[shapes.eyebrowL]));
    }

    [Fact]
    public void BossesShareOneFaceAndAnUnknownFaceIsIdle()
    {
        using var game = new HeadlessApp();
        var boss = game.App.Scenes.Root.Creature("Boss").Require<CreatureBehaviour>();
        // Read from a second boss, while the faces are set on the first: the offset changes here
        // only because both use one material.
        var twinMouth = game.App.Scenes.Root.Creature("Boss")["Boss_MouthAnimGeo"].Require<MaterialRenderer>().Materials[0];
        boss.SetFace(creatureFace.sing1);
        Assert.Equal(new Vector2(0.1f, -0.7f), twinMouth.MainTexOffset);
        boss.SetFace((creatureFace)9);
        Assert.Equal(new Vector2(0.1f, -0.4f), twinMouth.MainTexOffset);
    }
}
