namespace nuvo.zazavide;

/// <summary>The voices around the first two phrases of a tutorial. The game waits for each, so none covers a clap.</summary>
public sealed class ZazaVideTuto : Component
{
    public required BulleManager bulle;
    public bool soundPlaying;
    public bool step1Done;
    public bool step3Done;

    /// <summary>Before every call; speaks before the first.</summary>
    public IEnumerator<Wait> Step1(LevelLastBeat level)
    {
        App.Globals.isTutorialActive = level.tuto;
        return Speak(level.tuto && FirstTime(ref step1Done), TutorialStepNumber.Step1);
    }

    /// <summary>After every call; speaks after the first.</summary>
    public IEnumerator<Wait> Step3(LevelLastBeat level) =>
        Speak(level.tuto && FirstTime(ref step3Done), TutorialStepNumber.Step3);

    /// <summary>Before the second call.</summary>
    public IEnumerator<Wait> Step4(LevelLastBeat level) => Speak(level.tuto, TutorialStepNumber.Step4);

    /// <summary>After the second call.</summary>
    public IEnumerator<Wait> Step5(LevelLastBeat level) => Speak(level.tuto, TutorialStepNumber.Step5);

    public void PlayTuto(TutorialStepNumber stepNumber)
    {
        var voice = stepNumber switch
        {
            TutorialStepNumber.Step1 => "zazavide_tuto1",
            TutorialStepNumber.Step4 => "zazavide_tuto2",
            TutorialStepNumber.Step3 or TutorialStepNumber.Step5 => "zazavide_tuto_atoi",
            _ => null,
        };
        if (voice == null) return;
        bulle.Show(DialogBoxAspect.Speak);
        SoundClipArray.create(App, [voice], "array", killOthers: true).endSound = EndTuto;
    }

    public void EndTuto()
    {
        bulle.Hide();
        soundPlaying = false;
    }

    private static bool FirstTime(ref bool done)
    {
        var first = !done;
        done = true;
        return first;
    }

    private IEnumerator<Wait> Speak(bool isDue, TutorialStepNumber step)
    {
        soundPlaying = isDue;
        if (isDue) PlayTuto(step);
        while (soundPlaying) yield return Wait.EndOfFrame;
        yield return Wait.Frame;
    }
}
