/*
 * Draws a badge and switches it between dim and lit. HelperValidZone builds the badges, calls
 * Valide on the one whose number matches the count, and Reset on each when the count returns to 0.
 */
using System.Globalization;

namespace nuvo;

/// <summary>One badge: dim until its gesture is made.</summary>
public sealed class HelperNumber : Component
{
    private static readonly Color Dim = Color.White.WithAlpha(71 / 255f);

    public int num;

    /// <summary>
    /// Read from the lit picture itself, so there is no second flag to keep in step.
    /// </summary>
    public bool IsLit => Object["Ellipse__"].ActiveSelf;

    public static void Build(SceneObject self, int num)
    {
        self.Picture("Ellipse__", "practice/badge#lit", 104, 104).Hidden();
        self.Picture("Ellipse", "practice/badge#outline", 84, 84, Dim);
        // The label stays empty until Start writes num into it.
        self.Label("Text", "", 52, 70, 70, Dim);
        self.Create("FX").With(GameEffects.Sparkles(self.App, 12, Theme.Festive)).Hidden();
        self.Add(new HelperNumber { num = num });
    }

    public void Reset() => Show(Dim, lit: false);

    public void Valide()
    {
        Show(Color.White, lit: true);
        // An earlier pop that is still running must stop first, or it would go on setting the
        // scale against the new one.
        Object.KillTweens();
        Object.Scaled(1.4f).ScaleTo(1, 0.35f).Eased(Ease.OutBack);
    }

    protected override void Start() => Object["Text"].Require<Text>().Value = num.ToString(CultureInfo.InvariantCulture);

    private void Show(Color color, bool lit)
    {
        Object["Text"].Require<Text>().Color = color;
        Object["Ellipse"].Require<Image>().Color = color;
        Object["Ellipse__"].SetActive(lit);

        // The sparkles play each time their object is shown.
        Object["FX"].Hidden().SetActive(lit);
    }
}
