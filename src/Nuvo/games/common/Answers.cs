namespace nuvo;

/// <summary>What every game asks of the child.</summary>
public static class Answers
{
    /// <summary>
    /// Seconds: no game asks for two answers closer together than a child can make them. A game whose detector needs
    /// longer between two gestures asks for more.
    /// </summary>
    public const float ShortestGap = 0.35f;
}
