namespace nuvo;

/// <summary>A row of swatches: buttons whose image has the colour they stand for.</summary>
public sealed class ColorPicker : Component
{
    public delegate void OnColorSelected(Color color);

    public OnColorSelected? onColorSelected { get; set; }

    public void ChooseColor(Button button) => onColorSelected?.Invoke(button.Object.Require<Graphic>().Color);
}
