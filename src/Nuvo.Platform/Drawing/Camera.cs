namespace Nuvo.Platform;

/// <summary>The orthographic view of the world, centred on its object.</summary>
public sealed class Camera : Component
{
    private float? _size;

    /// <summary>What shows where nothing is drawn.</summary>
    public Color Background { get; set; } = Color.Hex("#12586e");

    /// <summary>Half the height in view, in units. Until it is set, the view is just large enough for the whole stage.</summary>
    public float OrthographicSize
    {
        get => _size ?? App.ScreenSize.Y / 2 / Stage.ScaleFor(App.ScreenSize) / Stage.PixelsPerUnit;
        set => _size = value;
    }

    public float Aspect => App.ScreenSize.X / App.ScreenSize.Y;

    public Matrix3x2 WorldToScreen
    {
        get
        {
            var scale = App.ScreenSize.Y / 2 / OrthographicSize;
            return Matrix3x2.CreateTranslation(-Object.Position.AsVector2())
                * new Matrix3x2(scale, 0, 0, -scale, App.ScreenSize.X / 2, App.ScreenSize.Y / 2);
        }
    }

    /// <summary>The part of the world in view.</summary>
    public Rect View => Rect.Between(ScreenToWorld(Vector2.Zero), ScreenToWorld(App.ScreenSize));

    public Vector2 ScreenToWorld(Vector2 pixel)
    {
        Matrix3x2.Invert(WorldToScreen, out var inverse);
        return Vector2.Transform(pixel, inverse);
    }
}
