/*
 * Builds the crab and the hedgehog from separate picture parts and gives each an animator and its
 * obstacle component. The obstacle sets the integer named by Parameter through Animate, and the
 * animator state with that value moves the parts. A new look thus needs both a constant here and a
 * state that answers to it.
 */
namespace nuvo;

/// <summary>The templates of the river's obstacles, feet on the origin, and the values of their animators' integer.</summary>
public static class ObstacleLooks
{
    public const string Parameter = "animation";
    public const int Resting = 0;
    public const int Moving = 3;
    public const int Cheering = 4;
    public const int Hit = 8;

    private const float InFrontOfRunners = -2;
    private const float TumbleSeconds = 0.9f;

    public static void Crab(SceneObject self)
    {
        var body = self.Create("Body").AtDepth(InFrontOfRunners);
        var legs = Part(body, "crab", "legs");
        var claws = Part(body, "crab", "claws");
        Part(body, "crab", "shell");
        self.Add(new Animator()).AddLayer(
            State("rest", Resting),
            State("scuttle", Moving, time =>
            {
                // Legs and claws swing at different rates, so the walk does not look mechanical.
                legs.Rotation = 9 * MathF.Sin(time * 30);
                claws.Rotation = 6 * MathF.Sin(time * 9);
            }),
            State("cheer", Cheering, time =>
            {
                claws.Rotation = 20 * MathF.Sin(time * 16);
                body.LocalY = 0.7f * MathF.Abs(MathF.Sin(time * 8));
            }),
            State("tumble", Hit, time =>
            {
                // Over the bank's edge and into the river, since nothing else will take it off the screen.
                (body.LocalX, body.LocalY) = (5 * time, 18 * time - 34 * time * time);
                // In 0.9 seconds it turns 450 degrees, while its height peaks near 2.4 after about
                // 0.26 seconds and ends near -11.3.
                body.Rotation = -500 * time;
            }) with
            { Length = TumbleSeconds, Finished = () => body.Hidden() });
        self.Add(new HalfNoteObstacle());
    }

    public static void Hedgehog(SceneObject self)
    {
        var body = self.Create("Body").AtDepth(InFrontOfRunners);
        var rush = Part(body, "hedgehog", "rush");
        var ball = Part(body, "hedgehog", "ball");
        self.Add(new Animator()).AddLayer(
            State("rest", Resting, _ => Roll(0, rolling: false)),
            State("roll", Moving, time => Roll(520 * time % 360, rolling: true)));
        self.Add(new MovingObstacle());

        // Both states go through here, so that resting undoes what rolling set. After one second
        // the ball is at 520 % 360 = 160 degrees.
        void Roll(float degrees, bool rolling)
        {
            ball.Rotation = degrees;
            rush.SetActive(rolling);
        }
    }

    private static AnimatorState State(string name, int animation, StateMotion? motion = null) =>
        new(name, motion) { When = (Parameter, animation) };

    private static SceneObject Part(SceneObject body, string file, string id)
    {
        var part = body.Sprite(id, $"games/river/{file}#{id}");
        // Placing each part at its own pivot makes it turn about its joint. Y is negated because
        // picture files count downwards.
        var pivot = part.Require<SpriteRenderer>().Sprite!.PivotInFile / Stage.PixelsPerUnit;
        return part.At(pivot.X, -pivot.Y);
    }
}
