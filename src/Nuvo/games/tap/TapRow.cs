/*
 * Lays out a row from left to right, with the child rightmost, and wires its perches, sounds and
 * effects to shared events. Both rows of a scene come from one instance and so use the same
 * events; the game manager starts the notes of the shown row only. A character's note raises
 * NpcBeat with the turn in f, and each perch compares that turn with its own index. The hands
 * gathered on the way are given to the passing star.
 */
namespace nuvo.zozeraz;

/// <summary>Builds the rows of creatures, each on its perch with the child last, and holds the events that they raise.</summary>
/// <param name="perch">A part of <c>games/tap/props</c>.</param>
public sealed class TapRow(string perch)
{
    private const string Props = "games/tap/props#";
    // Stage pixels from the top.
    private const float FeetY = 546;
    // World units from the feet, for a creature at full size.
    private const float HandsHeight = 2.7f;

    /// <summary>
    /// Indexed by place in the row, so a row can hold at most three characters beside the child.
    /// </summary>
    private static readonly string[] UsualCharacters = ["Zurudarozi", "Vuzo", "Rizuzuzo"];

    public GameEvent NpcBeat { get; } = new("BeatNpc");
    public GameEvent ChildIsNext { get; } = new("EndOfNpcSequence");
    public GameEvent PlayerBeat { get; } = new("BeatPlayer");
    public GameEvent WindowClosed { get; } = new("EndOfPlayerSequence");
    public GameEvent EndOfGame { get; } = new("EndOfGame");

    /// <summary>A hidden row; <paramref name="spacing"/> is in stage pixels.</summary>
    public SceneObject Build(SceneObject scene, int characters, float spacing, float scale)
    {
        var row = scene.Create($"Config{characters + 1}").Hidden();
        var hands = new List<SceneObject>();
        for (var i = 0; i <= characters; i++)
        {
            // Centres the row on x 640: two characters spaced 300 put the feet at 340, 640 and
            // 940, and three spaced 256 at 256, 512, 768 and 1024.
            var spot = Stage.Point(640 + spacing * (i - characters / 2f), FeetY);
            var feet = i < characters ? Character(row, i, spot, scale) : Child(row, spot, scale);
            hands.Add(feet.Create("Hands").At(0, HandsHeight * scale).AtDepth(-6));
        }
        // The child was added last, so the ring hangs on the child's hands.
        var ring = hands[^1].Sprite("Ring", Props + "ring").Hidden();
        return row.With(new PassingStar(row.Sprite("Star", Props + "star").Hidden(), ring, hands));
    }

    private static void Squash(SceneObject stand)
    {
        // Finishing a running punch first brings the scale back to rest, so quick notes don't add
        // up to a lasting distortion.
        stand.KillTweens(complete: true);
        stand.PunchScale(new Vector2(0.1f, -0.1f), 0.3f, vibrato: 4);
    }

    private SceneObject Character(SceneObject row, int index, Vector3 spot, float scale)
    {
        // Raises the object so that adding EffectOffset lands on the hands: at scale 0.98 the lift
        // is 2.646 + 5 = 7.646, and the creature and feet are moved down again by as much.
        var lift = HandsHeight * scale - ZozErazNpc.EffectOffset.Y;
        var self = row.Clapper($"Npc{index + 1}", volume: 0.7f).At(spot + new Vector3(0, lift, 0));
        self.CharacterSlot("Creature", UsualCharacters[index], $"npc{index + 1}").At(0, -lift)
            .With(new FitHeight(scale, 250 * scale));
        // Each character announces the notes of them all, so only the first is listened to.
        self.Add(new ZozErazNpc
        {
            index = index,
            perfectEffect = GameEffects.Ok,
            beatNPCEvent = index == 0 ? NpcBeat : null,
            endOfSequenceEvent = index == 0 ? ChildIsNext : new GameEvent(),
        });
        var feet = self.Create("Feet").At(0, -lift);
        var stand = Perch(feet, perch, scale);
        return feet.On(NpcBeat, () =>
        {
            if ((int)NpcBeat.f == index) Squash(stand);
        });
    }

    private SceneObject Child(SceneObject row, Vector3 spot, float scale)
    {
        var self = row.Clapper("Player").At(spot);
        self.PlayerSlot("Creature").With(new FitHeight(scale, 250 * scale));
        self.Arrow(height: 10.1f * scale);
        var player = self.Add(new ZozErazPlayer
        {
            perfectEffect = GameEffects.Perfect, beatPlayerEvent = PlayerBeat,
            endOfSequenceEvent = WindowClosed, endOfGameEvent = EndOfGame,
        });
        var stand = Perch(self, perch + "-child", scale);
        var emojis = self.Emojis(new Vector3(4.2f, 6.5f, 0));
        return self.On(PlayerBeat, () => Squash(stand))
            .On(WindowClosed, () => emojis.Show(player.currentBeat!.validated ? rating.good : rating.fail));
    }

    private static SceneObject Perch(SceneObject feet, string look, float scale) =>
        feet.Sprite("Perch", Props + look).AtDepth(2).Scaled(scale);
}
