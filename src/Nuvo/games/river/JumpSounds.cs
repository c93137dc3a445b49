/*
 * Plays a runner's clip as a one-shot, so that quick jumps can overlap; whatever is neither an
 * eighth nor a half note gets the quarter note's clip.
 */
namespace nuvo.rivuvuzuved;

/// <summary>A runner's jump sounds, one for each kind of note.</summary>
public sealed class JumpSounds : Component
{
    public required AudioSource Source { get; init; }
    public AudioClip? soundHeightNote { get; init; }
    public AudioClip? soundQuarterNote { get; init; }
    public AudioClip? soundHalfNote { get; init; }

    public void Play(Beat? beat) => Source.PlayOneShot(RivuvUzuvedGameManager.GetNoteType(beat) switch
    {
        NoteType.eighthNote => soundHeightNote,
        NoteType.halfNote => soundHalfNote,
        _ => soundQuarterNote,
    });
}
