using nuvo.inputs;

namespace nuvo;

/// <summary>A practice screen that counts the actions of one detector. All three must come within ten seconds.</summary>
public abstract class DetectorPractice : PracticeScreen
{
    private const float Patience = 10;

    /// <summary>Seconds between two actions that both count.</summary>
    protected abstract float Cooldown { get; }

    protected virtual InputDetector Detector => Find<InputDetector>()!;

    /// <summary>What the creature does for each counted action.</summary>
    protected abstract void React();

    /// <summary>Once, when the first instruction is over.</summary>
    protected virtual void BeginWaiting() { }

    protected virtual void OnThirdAction() { }

    protected override IEnumerator<Wait> WaitFor3Clap3()
    {
        BeginWaiting();
        var (detector, count, windowStart) = (Detector, 0, App.Time);
        detector.minActionInterval = Cooldown;
        detector.onTriggerAction = () =>
        {
            if (Phase != PracticePhase.Trying) return;
            SetCount(++count);
            React();
        };
        while (count < Needed)
        {
            if (App.Time - windowStart > Patience)
            {
                count = 0;
                yield return Wait.For(StartOver());
                windowStart = App.Time;
            }
            yield return Wait.Frame;
        }
        OnThirdAction();
        detector.onTriggerAction = null;
        yield return Wait.Frame;
    }
}
