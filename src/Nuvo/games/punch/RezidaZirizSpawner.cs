namespace nuvo.rezidaziriz;

/// <summary>
/// A launcher. Its fruit either rebounds on its first child and lands on the second, or flies straight to its first child;
/// both pass the punch target on their note.
/// </summary>
public sealed class RezidaZirizSpawner : Component
{
    /// <summary>The MIDI key of the fruit that flies straight.</summary>
    public const int StraightNote = 75;

    /// <summary>The launcher at rest.</summary>
    public Sprite? flower1;

    /// <summary>The launcher as it fires.</summary>
    public Sprite? flower2;

    public required SceneObject spawnerSprite;
    public required SceneObject punchTarget;
    public required Template punchMarker;

    /// <summary>Its children are the looks that a fruit may take.</summary>
    public required Template animFruit;

    /// <summary>The height of the fruit's arc, in stage pixels.</summary>
    public float jumpPower = 270;

    public NoteManager? noteManager;
    public Level? level;

    /// <summary>Seconds from a shot to its note.</summary>
    public float anticipateTime;

    public List<SceneObject> targets = [];
    public AudioSource? rebundSound;
    public AudioSource? fireSound;

    /// <summary>The fruit rebounds once on its way.</summary>
    public bool doubleBeat = true;

    public void InitSpawner(Level level, float anticipateTime, NoteManager noteManager)
    {
        (this.level, this.noteManager) = (level, noteManager);
        this.anticipateTime = doubleBeat ? 2 * anticipateTime : anticipateTime;
        noteManager.onNoteEarlier += SpawnFruit;
        targets = [.. Object.Children.Take(2)];
    }

    public void SpawnFruit(Beat beat)
    {
        if (doubleBeat == (beat.note == StraightNote)) return;
        spawnerSprite.KillTweens();
        spawnerSprite.Scaled(1.1f).PunchScale(new Vector2(1.15f), 0.15f, vibrato: 1);
        spawnerSprite.Require<SpriteRenderer>().Sprite = flower2;
        After(0.35f, NormalFlower);

        var fruit = beat.go = Object.Spawn("Fruit", animFruit);
        var look = App.Random.Pick(fruit.Children);
        foreach (var child in fruit.Children) child.SetActive(child == look);
        fruit.Require<RezidaZirizList>().helper = ShowMarker();
        fireSound?.Play();
        Throw(fruit);
    }

    public void OnRebound()
    {
        rebundSound?.Play();
        targets[0].GetInChildren<ParticleSystem>()?.Play();
    }

    public void NormalFlower() => spawnerSprite.Require<SpriteRenderer>().Sprite = flower1;

    // It shrinks through its drawn size on the note.
    private SceneObject ShowMarker()
    {
        var marker = App.Scenes.Spawn("PunchMarker", punchMarker).At(punchTarget.Position).Scaled(2);
        marker.ScaleTo(0, 2 * anticipateTime).Eased(Ease.Linear);
        marker.Destroy(1.3f * anticipateTime);
        return marker;
    }

    private void Throw(SceneObject fruit)
    {
        var height = jumpPower / Stage.PixelsPerUnit;
        if (doubleBeat)
        {
            fruit.Sequence()
                .Append(fruit.MoveTo(targets[0].Position, anticipateTime / 2).Eased(Ease.Linear))
                .AppendCallback(OnRebound)
                .Append(fruit.JumpTo(targets[1].Position, height, 1, anticipateTime).Eased(Ease.Linear));
        }
        else
        {
            fruit.JumpTo(targets[0].Position, height, 1, 4 * anticipateTime);
        }
        var spinTime = doubleBeat ? anticipateTime : 2 * anticipateTime;
        fruit.RotateTo(1080, spinTime);
        fruit.Destroy(1.5f * spinTime);
    }
}
