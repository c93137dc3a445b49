namespace nuvo;

/// <summary>The values of a creature animator's integer "state".</summary>
public enum creatureState
{
    idle, run, sit, beat, sing, beatStand, show, clap_dance, idle_boxing, run_synchro, talk, idleExitTime, idle2, showMicLow,
}

public enum creatureFace { idle, smile1, sad1, angry1, chuckle, sing1, sing2, hit1 }

/// <summary>Each is fired as the animator trigger of the same name.</summary>
public enum creatureTrigger { frontJump, clap, clapPlayer, punch, punchMirror, surprised }

public enum creatureDirection { left = -1, right = 1 }
