namespace nuvo;

/// <summary>A game whose notes go round: one for each character, then one for the child, who is judged on those alone.</summary>
public abstract class RoundGameManager : NuvoGameManagerLegacy
{
    public LevelLastBeat level = new();
    public required BulleManager bulle;

    public void CallLowVolume() => LowVolume();

    public void CallHighVolume() => HighVolume();

    public override void LaunchEndScreen()
    {
        base.LaunchEndScreen();
        var accuracy = numSuccess * 100 / level.beats_player.Count;
        EndGame(currentScore, accuracy, MathF.Ceiling(accuracy));
    }

    protected static string? FaultOf(LevelLastBeat level, int characters) =>
        characters < 1 ? "no character" : level.beats_npc.Count <= characters ? "no note for the child" : null;

    /// <summary>A level file lists every note as the characters'; this takes the child's out of them.</summary>
    protected void Deal(int characters)
    {
        level.beats_player = [.. level.beats_npc.Where((_, position) => position % (characters + 1) == characters)];
        level.beats_npc = [.. level.beats_npc.Except(level.beats_player)];
    }
}
