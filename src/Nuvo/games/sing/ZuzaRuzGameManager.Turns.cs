using System.Text.Json.Nodes;

namespace nuvo.zuzaruz;

// Whose turn it is, and what is kept of each of the child's: its stretch of the recording and the syllables asked for.
public sealed partial class ZuzaRuzGameManager
{
    private const float DuckedDecibels = -25;

    /// <summary>The child's turn opens this many seconds before the character's last note ends.</summary>
    public float endOfSequenceEarlyTime;

    /// <summary>It is the child's turn.</summary>
    public bool recording;

    public GameEvent? endOfNPCSequenceEvent;

    /// <summary>Told, after each of the child's turns, the share of its notes that were validated.</summary>
    public Action<float>? onTurnSung;

    /// <summary>The start and end of each turn, in seconds of the recording.</summary>
    public readonly List<float[]> audioIndexs = [];

    /// <summary>Names this game's recordings.</summary>
    public int timeStamp;

    public AudioUploader audioUploader = null!;
    public JsonArray syllabesSequence = [];

    /// <summary>The song time at which this turn's stretch of the recording starts.</summary>
    public float syllabesSequenceTs;

    public readonly JsonArray instructionsData = [];

    public override void EndOfNPCSequence()
    {
        StartInstruction();
        playbackHead["FXPlayer"].Require<ParticleSystem>().Play();
        ColorHead(singableNoteColor);
        CreatureDJ.Show(creatureDirection.right, microState);
        recording = true;
        endOfNPCSequenceEvent?.Raise();
    }

    /// <summary>Just before the child's first note: keeps the microphone from hearing the music.</summary>
    public void OnStartPlayerSequence()
    {
        if (!App.Devices.Machine.IsHeadsetPlugged) FadeMusic(DuckedDecibels, 0.1f * beat_duration);
    }

    public override void PlayPlayerBeat(Beat beat) => syllabesSequence.Add(new JsonObject
    {
        ["syllab"] = beat.stringData,
        ["ts"] = beat.getTs(bpm) - syllabesSequenceTs,
        ["duration"] = beat.getEnd(bpm) - beat.getTs(bpm),
    });

    public override void EndOfPlayerSequence(bool lastNote)
    {
        recording = false;
        player.StopSinging();
        onTurnSung?.Invoke(numSuccessInSequence / syllabesSequence.Count);
        numSuccessInSequence = 0;
        EndInstruction();
        lastPlayerNote?.FadeTo(0, 0.3f);
        lastPlayerNote = null;

        if (lastNote) CreatureDJ.Idle();
        else CreatureDJ.Show(creatureDirection.left, microState);
        playbackHead["FXNpc"].Require<ParticleSystem>().Play();
        ColorHead(npcNoteColor);
        FadeMusic(0, beat_duration);
        if (lastNote) OnPlayLastBeat();
    }

    private void FadeMusic(float decibels, float seconds)
    {
        App.KillMixerTweens();
        Object.MixerTo(AudioMixer.MusicVolume, decibels, seconds);
    }

    private void StartInstruction()
    {
        syllabesSequenceTs = timer;
        audioIndexs.Add([timer + LeadIn, timer + LeadIn]);
    }

    private void EndInstruction()
    {
        if (audioIndexs.Count == 0) return;
        SaveInstruction();
        audioIndexs[^1][1] = timer + LeadIn;
    }

    private void SaveInstruction()
    {
        instructionsData.Add(new JsonObject
        {
            ["audioFileName"] = audioUploader.GetAudioFileName(instructionsData.Count + 1, timeStamp),
            ["sequence"] = syllabesSequence,
        });
        syllabesSequence = [];
    }

    private void OnPlayLastBeat() => After(secsPerScreen + beat_duration + 1, LaunchEndScreen);

    private void UploadAudios()
    {
        App.Log.LogInformation("upload audios");
        audioUploader.UploadAudios(audioIndexs, timeStamp, App.MicrophoneManager._clipRecord, App.Globals.gameDatasFileName);
    }
}
