namespace nuvo.ridorudove;

/// <summary>The templates of the fruit and of what shows around it.</summary>
public static class FruitLooks
{
    private const string Props = "games/fruit/props#";
    private const float SplatSeconds = 0.9f;

    /// <summary>Smiles as it flies, gasps when missed, and ends as a dizzy puddle.</summary>
    public static Template Fruit(string kind, Color juice, Basket basket, Action onCrash) => self =>
    {
        var app = self.App;
        var path = self.Add<FruitPath>();
        path.onCaught = () => basket.Catch(path.isPlayer);
        self.Add(app.EffectSource("sfx/splat"));

        var body = self.Sprite("Body", Props + kind);
        var (smile, gasp) = (body.Sprite("Smile", Props + "smile"), body.Sprite("Gasp", Props + "gasp").Hidden());
        var splat = self.Sprite("Splat", $"{Props}{kind}-splat").Hidden();
        var drops = self.Create("Drops").Add(Drops(app, juice));
        var spin = app.Random.Range(-70, 70);
        self.Add(new Animator()).AddLayer(
            new("fly", Fly),
            new("crash", Crash)
            {
                Trigger = FruitPath.FRUIT_CRASH, Length = SplatSeconds, Finished = self.Add<OrangeHitScript>().DestroyTrigger,
            });

        void Fly(float time)
        {
            body.Rotation = spin * (time - 0.5f);
            smile.SetActive(!path.IsMissed);
            gasp.SetActive(path.IsMissed);
        }

        void Crash(float time)
        {
            if (body.ActiveSelf)
            {
                body.Hidden();
                drops.Play();
                onCrash();
            }
            splat.SetActive(true).Scaled(0.5f + 0.5f * Ease.OutBack.At(time * 6));
            splat.Require<Graphic>().Alpha = Math.Clamp((SplatSeconds - time) * 4, 0, 1);
        }
    };

    /// <summary>Closes in on the bounce point, and fits the fruit exactly on the note.</summary>
    public static Template Ring(float seconds) => self =>
    {
        var ring = self.Sprite("Ring", Props + "ring").AtDepth(1).Require<Graphic>();
        ring.Alpha = 0;
        new Tween(self, seconds, t =>
        {
            ring.Object.Scaled(float.Lerp(1, 0.45f, t));
            ring.Alpha = Math.Min(1, 3 * t);
        }).Eased(Ease.Linear).OnComplete(self.Destroy);
    };

    /// <summary>That effect, between the creature and the fruit, which must stay in sight as it bounces.</summary>
    public static Template Behind(Template effect) => self =>
    {
        effect(self);
        self.AtDepth(FruitPath.Depth + 1).Require<SortingGroup>().Remove();
    };

    private static ParticleSystem Drops(App app, Color juice) => new()
    {
        Sprites = [app.Assets.Sprite(Props + "drop")], Colors = [juice], Burst = 10,
        Direction = (30, 150), Speed = (260, 560), Gravity = 1700, Lifetime = (0.4f, 0.6f), Scale = (0.6f, 1.2f),
    };
}
