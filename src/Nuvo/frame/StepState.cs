namespace nuvo;

/// <summary>Where a step stands in its conversations. Stored as its number.</summary>
public enum StepState { initial = 0, started = 1, waitingForCompleted = 2, justFailed = 3, justWin = 4, completed = 5 }
