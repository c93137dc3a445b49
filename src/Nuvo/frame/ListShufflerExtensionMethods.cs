/*
 * Shuffles a list in place by running Random.Shuffle over its backing storage; zero passes leave
 * it unchanged.
 */
using System.Runtime.InteropServices;

namespace nuvo;

public static class ListShufflerExtensionMethods
{
    public static void Shuffle<T>(this List<T> list, int numberOfTimesToShuffle, Random random)
    {
        for (var pass = 0; pass < numberOfTimesToShuffle; pass++) random.Shuffle(CollectionsMarshal.AsSpan(list));
    }
}
