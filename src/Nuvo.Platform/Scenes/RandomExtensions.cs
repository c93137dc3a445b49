/*
 * Draws a float between two bounds or an equally likely list item; an empty list throws.
 */
namespace Nuvo.Platform;

public static class RandomExtensions
{
    public static float Range(this Random random, float least, float most) => least + (most - least) * random.NextSingle();

    public static T Pick<T>(this Random random, IReadOnlyList<T> items) => items[random.Next(items.Count)];
}
