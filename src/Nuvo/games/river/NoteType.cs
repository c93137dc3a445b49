namespace nuvo.rivuvuzuved;

/// <summary>What a beat brings: a moving obstacle, a gap or a half-note obstacle.</summary>
public enum NoteType { eighthNote, quarterNote, halfNote }
