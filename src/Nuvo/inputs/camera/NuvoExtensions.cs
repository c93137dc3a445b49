namespace nuvo;

/// <summary>Between the screen and the picture on a quad. Texture points are pixels from the picture's top left corner.</summary>
public static class NuvoExtensions
{
    private const int HsvRadius = 5;

    private static Vector4 OffThePicture => new(255);

    /// <summary>A negative size stands for that of the quad's texture or, failing that, for its scale.</summary>
    public static void ConvertScreenPointToTexturePoint(
        Vector2 screenPoint, out Vector2 dstPoint, SceneObject textureQuad, int textureWidth = -1, int textureHeight = -1)
    {
        var onQuad = textureQuad.FromScreen(screenPoint);
        dstPoint = new Vector2(0.5f + onQuad.X, 0.5f - onQuad.Y) * TextureSize(textureQuad, textureWidth, textureHeight);
    }

    public static Vector3 ConvertTexturePointToWorldPoint(
        Vector2 texturePoint, SceneObject textureQuad, int textureWidth = -1, int textureHeight = -1)
    {
        var share = texturePoint / TextureSize(textureQuad, textureWidth, textureHeight);
        return new Vector3(textureQuad.ToWorld(new Vector2(share.X - 0.5f, 0.5f - share.Y)), textureQuad.Position.Z);
    }

    /// <summary>The mean around a point of a mask stored bottom row first. Off the picture counts as full motion.</summary>
    public static Vector4 GetAlpha(Pixels img, Vector2 touchPoint, int rectSize)
    {
        var (x, y) = ((int)touchPoint.X, img.Height - (int)touchPoint.Y);
        if (!Holds(img, x, y)) return OffThePicture;
        var (left, top, right, bottom) = Patch(img, x, y, rectSize);
        return img.Mean(left, top, right, bottom);
    }

    /// <summary>The mean hue, saturation and value, each from 0 to 255, around a point of a colour picture.</summary>
    public static Vector4 GetHsvColor(Pixels img, Vector2 touchPoint)
    {
        var (x, y) = ((int)touchPoint.X, (int)touchPoint.Y);
        if (!Holds(img, x, y)) return OffThePicture;
        var (left, top, right, bottom) = Patch(img, x, y, HsvRadius);
        var sum = Vector4.Zero;
        for (var row = top; row < bottom; row++)
        {
            for (var column = left; column < right; column++)
            {
                var pixel = img.Row(row)[(column * img.Channels)..];
                new SkiaSharp.SKColor(pixel[0], pixel[1], pixel[2]).ToHsv(out var degrees, out var saturation, out var value);
                sum += 255 * new Vector4(degrees / 360, saturation / 100, value / 100, 0);
            }
        }
        return sum / ((right - left) * (bottom - top));
    }

    private static bool Holds(Pixels img, int x, int y) => x >= 0 && y >= 0 && x <= img.Width && y <= img.Height;

    private static (int Left, int Top, int Right, int Bottom) Patch(Pixels img, int x, int y, int radius) =>
        (Math.Max(x - radius, 0), Math.Max(y - radius, 0), Math.Min(x + radius, img.Width), Math.Min(y + radius, img.Height));

    private static Vector2 TextureSize(SceneObject quad, int width, int height)
    {
        if (width >= 0 && height >= 0) return new Vector2(width, height);
        return quad.Get<MaskQuad>()?.Texture is { } texture ? new Vector2(texture.Width, texture.Height) : quad.LocalScale;
    }
}
