namespace nuvo.zuzaruz;

/// <summary>Marks the object of the character who sings first.</summary>
public sealed class ZuzaRuzNPC : Component;

/// <summary>Sings the character's notes, each on the sample of its syllable, unless the level brings a recorded voice.</summary>
public sealed class ZuzaRuzNPCSinger : Component
{
    // The breath between two notes, in seconds.
    private const float Breath = 0.1f;

    public List<Beat> beats = [];

    /// <summary>By the syllable as the level writes it.</summary>
    public readonly Dictionary<string, AudioSequencer> listSequencer = [];

    public string[] seq = [];
    public float bpm;
    public int noteCount;

    private ZuzaRuzGameManager Game => (ZuzaRuzGameManager)NuvoGameManagerLegacy.Instance(App);
    private CreatureBehaviour Creature => Object.Require<CreatureBehaviour>();

    /// <summary>The names of samples have no accents.</summary>
    public static string relaceSpecialCharacters(string s) => s.Replace("é", "e1").Replace("è", "e2");

    public void PlayNote(Beat beat)
    {
        var syllabe = seq[noteCount++ % seq.Length];
        if (Game.level.audio_sequences.Count == 0) listSequencer.GetValueOrDefault(syllabe)?.NoteOn(beat.note);
        Sing();
        Run(StopMidiNote(beat.note, beat.getEnd(bpm) - beat.getTs(bpm) - Breath, syllabe));
    }

    public void Sing()
    {
        Creature.Sing(App.Random.Next(4));
        Creature.SetFace(App.Random.Next(2) == 0 ? creatureFace.sing1 : creatureFace.sing2);
    }

    public void StopSinging()
    {
        Creature.Animator.SetState(creatureState.beatStand);
        Creature.SetFace(creatureFace.idle);
    }

    protected override void Awake() => Object.GetInChildren<Animator>()?.SetState(creatureState.idle);

    protected override void Start()
    {
        (bpm, seq, beats) = (Game.bpm, Game.listSyllabes, Game.level.beats_npc);
        foreach (var syllabe in seq.Distinct())
        {
            var sample = "sequencer_" + relaceSpecialCharacters(syllabe);
            if (App.Assets.Sound(sample) != null) listSequencer[syllabe] = AudioSequencer.Create(App, sample);
        }
        Run(AutoSing());
    }

    private IEnumerator<Wait> AutoSing()
    {
        foreach (var beat in beats)
        {
            while (!Game.gameStarted || Game.timer < beat.getTs(bpm) - App.Audio.Latency) yield return Wait.Frame;
            PlayNote(beat);
        }
    }

    private IEnumerator<Wait> StopMidiNote(int note, float length, string syllabe)
    {
        yield return Wait.Seconds(length);
        StopSinging();
        listSequencer.GetValueOrDefault(syllabe)?.NoteOff(note);
    }
}
