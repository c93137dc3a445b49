/*
 * Draws a blurred picture of the screen at the current alpha. Both fades go through AnimBlur,
 * which drops the old picture, and Draw takes a new one when it finds none. Touches are blocked
 * from the start of FadeIn until FadeOut has ended.
 */
using SkiaSharp;

namespace nuvo;

/// <summary>The backdrop of popups: a frozen, blurred picture of what is behind it. It swallows touches while shown.</summary>
public sealed class BlurBackground : Graphic
{
    private static readonly Color Veil = Theme.Dusk.WithAlpha(0.25f);

    private SKImage? _picture;

    public BlurBackground() => Alpha = 0;

    public float blurValue
    {
        get => Alpha;
        set => Color = Color.White.WithAlpha(value);
    }

    public override bool CoversScreen => true;

    private BlurEffect Effect => Find<BlurEffect>() ?? App.Scenes.MainCamera.Object.Add<BlurEffect>();

    public void FadeIn(float duration)
    {
        RaycastTarget = true;
        blurValue = 0;
        AnimBlur(duration, 1);
    }

    public void FadeOut(float duration) => AnimBlur(duration, 0).OnComplete(() => RaycastTarget = false);

    protected override void Awake() => RaycastTarget = false;

    protected override void OnDestroy() => DropPicture();

    protected override void Draw(Painter painter)
    {
        // With no picture the first test is already true, so the second never meets null. A change
        // of screen size also forces a new picture.
        if (_picture?.Width != App.ScreenSize.X || _picture.Height != App.ScreenSize.Y)
        {
            DropPicture();
            _picture = Effect.Take(this, Veil);
        }
        // The picture is in screen pixels, so the canvas's own scale and offset must not apply.
        painter.Canvas.ResetMatrix();
        painter.Canvas.DrawImage(_picture, 0, 0, SKSamplingOptions.Default, painter.Fill(Color));
    }

    // The picture is taken anew by the first frame drawn after this.
    private Tween AnimBlur(float duration, float alpha)
    {
        var effect = Effect;
        (effect.Passes, effect.Halvings) = (6, 3);
        DropPicture();
        // Stops an earlier fade from driving the alpha against the new one.
        KillTweens();
        return this.FadeTo(alpha, duration);
    }

    private void DropPicture()
    {
        _picture?.Dispose();
        _picture = null;
    }
}
