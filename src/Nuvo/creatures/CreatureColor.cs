using SkiaSharp;

namespace nuvo;

/// <summary>Whatever takes a colour from a <see cref="CreatureColor"/>.</summary>
public interface IColorable
{
    void SetColor(Color col);
}

/// <summary>A hue slider that recolours a creature live. Its object has a child "Slider/Background" with an image.</summary>
public sealed class CreatureColor : Component
{
    private const int Hues = 7;

    public required SceneObject DispatchToCreature { get; init; }
    public required Slider slider { get; init; }
    public required Image handle { get; init; }
    public Color col { get; private set; }

    public void ValueChangeCheck()
    {
        App.Log.LogDebug("Hue {Hue}", slider.Value);
        handle.Color = col = Color.FromHsv(slider.Value, 1, 1);
        var receivers = DispatchToCreature.Components.OfType<IColorable>().ToList();
        if (receivers.Count == 0) throw new InvalidOperationException($"{DispatchToCreature} takes no colour.");
        foreach (var receiver in receivers) receiver.SetColor(col);
    }

    protected override void Start()
    {
        var background = Object["Slider/Background"].Require<Image>();
        background.Sprite = Sprite.Paint("Hues", Hues, 1, PaintHues);
        background.PreserveAspect = false;
        slider.Changed += _ => ValueChangeCheck();
    }

    // From red round to red, one pixel a hue: stretched over the slider, they blend into a rainbow.
    private static void PaintHues(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        using var rainbow = SKShader.CreateLinearGradient(new SKPoint(0.5f, 0), new SKPoint(Hues - 0.5f, 0),
            [.. Enumerable.Range(0, Hues).Select(i => Color.FromHsv(i / (Hues - 1f), 1, 1).ToSkia())], SKShaderTileMode.Clamp);
        paint.Shader = rainbow;
        canvas.DrawRect(0, 0, Hues, 1, paint);
    }
}
