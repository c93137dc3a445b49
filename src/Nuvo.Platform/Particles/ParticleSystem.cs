namespace Nuvo.Platform;

/// <summary>
/// Sprites thrown from its object, in a burst, a stream or both. Lengths are stage pixels, in the world and under a canvas alike.
/// </summary>
public sealed class ParticleSystem : Graphic
{
    private struct Particle
    {
        public Sprite Sprite;
        public Color Color;
        public Vector2 Position, Velocity;
        public float Age, Lifetime, Scale, Rotation, Spin;
    }

    private Particle[] _particles = new Particle[16];
    private float _emitting;
    private float _owed;

    /// <summary>Each particle takes one of these at random, and one of <see cref="Colors"/> as its tint.</summary>
    public required IReadOnlyList<Sprite?> Sprites { get; init; }

    public IReadOnlyList<Color> Colors { get; init; } = [Color.White];

    /// <summary>Particles thrown at once by <see cref="Play"/>.</summary>
    public int Burst { get; init; }

    /// <summary>Particles a second, for <see cref="Duration"/> seconds from <see cref="Play"/>.</summary>
    public float Rate { get; init; }

    public float Duration { get; init; } = float.PositiveInfinity;
    public bool PlayOnEnable { get; init; }
    public bool DestroyWhenDone { get; init; }

    /// <summary>The size of the box that particles start in.</summary>
    public Vector2 Area { get; init; }

    /// <summary>A burst is spread evenly across the area and the directions, so that no particle hides another.</summary>
    public bool Fanned { get; init; }

    public (float Least, float Most) Lifetime { get; init; } = (0.6f, 1);
    public (float Least, float Most) Speed { get; init; } = (100, 200);

    /// <summary>Degrees anticlockwise from the right: 90 is up.</summary>
    public (float Least, float Most) Direction { get; init; } = (0, 360);

    public (float Least, float Most) Scale { get; init; } = (1, 1);

    /// <summary>Degrees a second.</summary>
    public (float Least, float Most) Spin { get; init; }

    /// <summary>Downwards, in pixels a second squared.</summary>
    public float Gravity { get; init; }

    /// <summary>The share of its speed that a particle loses a second.</summary>
    public float Drag { get; init; }

    /// <summary>The factor on a particle's scale by its age, from 0 to 1. By default it pops in and shrinks away.</summary>
    public Func<float, float> ScaleOverLife { get; init; } =
        static age => Ease.OutBack.At(age * 6) * Ease.OutQuad.At((1 - age) * 3);

    public Func<float, float> AlphaOverLife { get; init; } = static _ => 1;

    public int Count { get; private set; }
    public bool IsPlaying => Count > 0 || _emitting > 0;

    public void Play()
    {
        _emitting = Rate > 0 ? Duration : 0;
        for (var i = 0; i < Burst; i++) Emit(Fanned ? (i + 0.5f) / Burst : null);
    }

    /// <summary>Throws no more; those in flight live on unless cleared.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = 0;
        if (clear) Count = 0;
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable() => Stop(clear: true);

    protected internal override void Update()
    {
        if (!IsPlaying) return;
        var step = App.DeltaTime;
        if (_emitting > 0) _owed += Rate * step;
        _emitting -= step;
        for (; _owed >= 1; _owed--) Emit();

        var alive = 0;
        foreach (ref var particle in _particles.AsSpan(0, Count))
        {
            particle.Age += step;
            particle.Velocity = particle.Velocity * MathF.Exp(-Drag * step) - Vector2.UnitY * (Gravity * step);
            particle.Position += particle.Velocity * step;
            particle.Rotation += particle.Spin * step;
            if (particle.Age < particle.Lifetime) _particles[alive++] = particle;
        }
        Count = alive;
        if (DestroyWhenDone && !IsPlaying) Object.Destroy();
    }

    protected internal override void Draw(Painter painter)
    {
        var pixel = Matrix3x2.CreateScale(Object.GetInParent<Canvas>() == null ? 1 / Stage.PixelsPerUnit : 1);
        foreach (ref readonly var particle in _particles.AsSpan(0, Count))
        {
            var age = particle.Age / particle.Lifetime;
            var placement = Matrix3x2.CreateScale(particle.Scale * ScaleOverLife(age))
                * Matrix3x2.CreateRotation(float.DegreesToRadians(particle.Rotation))
                * Matrix3x2.CreateTranslation(particle.Position) * pixel;
            painter.DrawSprite(particle.Sprite, placement,
                particle.Color.WithAlpha(particle.Color.A * Alpha * AlphaOverLife(age)));
        }
    }

    /// <param name="place">In the fan, from 0 on the right to 1 on the left; null leaves it to chance.</param>
    private void Emit(float? place = null)
    {
        var random = App.Random;
        if (random.Pick(Sprites) is not { } sprite) return;
        if (Count == _particles.Length) Array.Resize(ref _particles, Count * 2);
        var degrees = place is { } share ? float.Lerp(Direction.Least, Direction.Most, share) : Draw(Direction);
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        _particles[Count++] = new Particle
        {
            Sprite = sprite,
            Color = random.Pick(Colors),
            Position = Area * new Vector2((1 - place ?? random.NextSingle()) - 0.5f, random.NextSingle() - 0.5f),
            Velocity = new Vector2(cos, sin) * Draw(Speed),
            Lifetime = Draw(Lifetime),
            Scale = Draw(Scale),
            Spin = Draw(Spin),
        };

        float Draw((float Least, float Most) range) => random.Range(range.Least, range.Most);
    }
}
