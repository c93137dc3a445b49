namespace nuvo.world;

/// <summary>
/// Where the avatar stands beside each step of a map: clear of every step button with its stars, of the map's character,
/// of the HUD and of the stage's edges, which every window shape shows. All in stage pixels, Y down, as in the map's art.
/// </summary>
public static class AvatarSpots
{
    /// <summary>A button with its three stars and its pulsing halo, around its middle.</summary>
    private static readonly Rect Button = Rect.Between(new Vector2(-72, -78), new Vector2(72, 72));

    /// <summary>The creature on its cloud, around its feet; a girl's ears stand out further than a boy's cap.</summary>
    private static readonly Rect Avatar = Rect.Between(new Vector2(-68, -134), new Vector2(68, 21));

    /// <summary>The map's character, around the point it stands on.</summary>
    private static readonly Rect Character = Rect.Between(new Vector2(-80, -190), new Vector2(80, 10));

    /// <summary>The back button with the chapter's title, and the energy gauge, where they are at 16:9; other shapes move them out.</summary>
    private static readonly Rect[] Hud = [Rect.Between(new(0, 0), new(720, 118)), Rect.Between(new(880, 0), new(Stage.Width, 112))];

    private const float Gap = 4;

    /// <summary>From a button's middle to the feet beside it: level with it first, then a little lower or higher.</summary>
    private static readonly float[] Heights = [26, 46, 6, 70, -20, 96, -50];

    /// <summary>Across from a button's middle to the feet above or below it.</summary>
    private static readonly float[] Shifts = [0, -50, 50, -100, 100];

    /// <summary>The feet of the avatar beside each step, from the step's middle.</summary>
    public static Vector2[] For(IReadOnlyList<Vector2> steps, Vector2 character) =>
        [.. steps.Select(spot => Beside(spot, steps, character))];

    private static Vector2 Beside(Vector2 spot, IReadOnlyList<Vector2> steps, Vector2 character)
    {
        var aside = Button.Max.X - Avatar.Min.X + Gap;
        var (above, below) = (Button.Min.Y - Avatar.Max.Y - Gap, Button.Max.Y - Avatar.Min.Y + Gap);
        var candidates = Sides(spot, aside, steps, character)
            .SelectMany(side => Heights.Select(height => new Vector2(side * aside, height)))
            .Concat(Shifts.Select(shift => new Vector2(shift, above)))
            .Concat(Shifts.Select(shift => new Vector2(shift, below))).ToList();

        // The first spot that covers nothing, in order of preference; else the one that covers least.
        return candidates.FirstOrDefault(offset => Overlap(spot + offset, steps, character) == 0,
            candidates.MinBy(offset => Overlap(spot + offset, steps, character)));
    }

    // The side further from the nearest other button, the character and the edge of the stage comes first.
    private static int[] Sides(Vector2 spot, float aside, IReadOnlyList<Vector2> steps, Vector2 character)
    {
        float Room(int side)
        {
            var body = spot + new Vector2(side * aside, Heights[0] + Avatar.Center.Y);
            var nearest = steps.Where(other => other != spot).Append(character + Character.Center)
                .Min(other => Vector2.Distance(body, other));
            return Math.Min(nearest, 2 * Math.Min(body.X, Stage.Width - body.X));
        }

        return Room(1) > Room(-1) ? [1, -1] : [-1, 1];
    }

    private static float Overlap(Vector2 feet, IReadOnlyList<Vector2> steps, Vector2 character)
    {
        var body = Avatar.Moved(feet.X, feet.Y).Inflated(Gap);
        var covered = steps.Sum(step => Area(body, Button.Moved(step.X, step.Y)))
            + Area(body, Character.Moved(character.X, character.Y))
            + Hud.Sum(hud => Area(body, hud));
        var stage = new Rect(0, 0, Stage.Width, Stage.Height);
        return covered + body.Width * body.Height - Area(body, stage);
    }

    private static float Area(Rect a, Rect b)
    {
        var both = a.Intersection(b);
        return both.Width * both.Height;
    }
}
