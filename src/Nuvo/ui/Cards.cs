namespace nuvo;

/// <summary>The popup cards that several screens share.</summary>
public static class Cards
{
    /// <summary>On a canvas: a shaded card that asks for one typed answer, with room for the question above the field.</summary>
    public static SceneObject Question(this SceneObject canvas, string title, string icon, string fieldName, string placeholder,
        Action confirm, Action close, out InputField field)
    {
        var panel = canvas.Shade().Panel("Panel", 720, 470).At(0, -58);
        panel.Fill("Rim", Theme.Cream, 64).Sized(128, 128).At(Anchor.Top, 0, 14)
            .Fill("Disc", Theme.Purple, 54).Sized(108, 108).Icon(icon, 60, Color.White).Moving(Motion.Sway, 2);
        panel.Label("Title", title, 40, 600, 56, Theme.Deep).At(0, 146);
        field = panel.TextField(fieldName, placeholder, 360, maxLength: 40);
        field.Object.At(-140, -150);
        field.Submitted += _ => confirm();
        panel.PillButton("ConfirmButton", "Valider", "check", confirm, 256).At(192, -146);
        panel.CloseButton(close);
        return panel;
    }

    /// <summary>A card that says what went wrong, with room for one button at the bottom.</summary>
    public static SceneObject FailureCard(this SceneObject parent, string name, string text)
    {
        var card = parent.Panel(name, 720, 560);
        card.Picture("Picture", "ui/unplugged", 414, 243).At(0, 130).Moving(Motion.Sway, 0.4f);
        card.Label("Text", text, 34, 640, 140).At(0, -70);
        return card;
    }
}
