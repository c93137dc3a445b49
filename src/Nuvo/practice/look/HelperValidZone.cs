namespace nuvo;

/// <summary>The three numbered badges of a practice screen.</summary>
public sealed class HelperValidZone : Component
{
    private const string Badge = "ValidNumber";
    private const int Badges = 3;

    public int Count { get; private set; }

    public static void Build(SceneObject self)
    {
        self.Sized(372, 116).With(new Image { Color = Theme.Ink.WithAlpha(0.8f), CornerRadius = 58 }).Add<HelperValidZone>();
        for (var num = 1; num <= Badges; num++) HelperNumber.Build(self.Create(Badge + num).At(128 * (num - 2), 0), num);
    }

    /// <summary>Lights that badge alone, if there is one; 0 puts them all out.</summary>
    public void SetCount(int count)
    {
        Count = count;
        if (count > 0) Object.Find(Badge + count)?.Require<HelperNumber>().Valide();
        else foreach (var badge in Object.GetAllInChildren<HelperNumber>()) badge.Reset();
    }
}
