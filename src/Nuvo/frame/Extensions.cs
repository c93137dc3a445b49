namespace nuvo;

public static class Extensions
{
    public static List<T> Clone<T>(this IEnumerable<T> list) where T : ICloneable => [.. list.Select(item => (T)item.Clone())];

    /// <summary>Destroys every child, from the last to the first.</summary>
    public static void Clear(this SceneObject parent)
    {
        while (parent.Children.Count > 0) parent.Children[^1].Destroy();
    }
}
