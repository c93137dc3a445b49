/*
 * Shows one picture beside the head and animates it by its age. Show needs a call each frame with
 * the seconds passed; it restarts the age when the emote changes, picks the sprite, then works out
 * place and size.
 */
namespace nuvo;

/// <summary>Each but the first is the part of that name in the prop sheet.</summary>
internal enum Emote { None, Sparkle, Tear, Anger, Giggle, Note, Notes, Dizzy, Alert }

/// <summary>Shows an <see cref="Emote"/> by a creature's head.</summary>
internal sealed class EmoteRig(CreatureArt art, SceneObject parent, Vector2 hips)
{
    private readonly SpriteRenderer _picture = parent.Create("emote").Add<SpriteRenderer>();
    private readonly Vector2 _eye = art.Joint("eye-right") - hips;
    private readonly Vector2 _temple = new(art.Joint("arm-right").X * 0.6f + 62, art.Model.Height - hips.Y + 4);

    /// <summary>
    /// Indexed by the emote's value, so None has to keep its null slot.
    /// </summary>
    private readonly Sprite?[] _sprites =
    [
        .. Enum.GetValues<Emote>().Select(emote =>
            emote == Emote.None ? null : parent.App.Assets.Sprite($"creatures/props#{emote.ToString().ToLowerInvariant()}")),
    ];

    private Emote _shown;
    private float _age;

    public void Show(Emote emote, float seconds)
    {
        _age = emote == _shown ? _age + seconds : 0;
        _shown = emote;
        _picture.Sprite = _sprites[(int)emote];
        if (emote == Emote.None) return;

        // Runs from 0 to 1 in about 0.91 seconds, then starts over.
        var drift = _age * 1.1f % 1;
        // Starting at -0.1 makes the value about 0.43 at drift 0; it shrinks to 0 before the loop
        // jumps back.
        var fleeting = Curves.Hold(drift, -0.1f, 1, 0.22f);
        var (place, size) = emote switch
        {
            Emote.Tear => (_eye + new Vector2(20, -26 - 40 * drift * drift) * art.Model.FaceSize, fleeting),
            Emote.Note or Emote.Notes => (_temple + new Vector2(24 * drift, 50 * drift - 10), 1.2f * fleeting),
            Emote.Dizzy => (new(_temple.X * Curves.Wave(drift + 0.2f), _temple.Y + 14 * Curves.Wave(drift + 0.45f)), 1.1f),
            _ => (_temple, Ease.OutBack.At(_age * 6) * (1.1f + 0.15f * Curves.Wave(_age * 2.5f))),
        };
        CreatureArt.Put(_picture.Object, place);
        _picture.Object.Scaled(size).Rotated(emote == Emote.Tear ? 0 : 12 * Curves.Wave(_age * 1.5f));
    }
}
