namespace nuvo.save;

/// <summary>Names one of a step's conversations. The constants are the ids of those a step can have.</summary>
public sealed class StepDialogues
{
    public const int Initial = 1;
    public const int JustCompleted = 2;
    public const int Failed = 100;
    public const int Started = 101;

    public int id;
    public string name = "";
}
