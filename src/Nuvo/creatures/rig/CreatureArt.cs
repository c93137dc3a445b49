namespace nuvo;

/// <summary>Cuts a model's art file into scene objects. Joints are art pixels from between the feet, Y up.</summary>
internal sealed class CreatureArt(App app, CreatureModel model)
{
    private readonly SvgFile _file = app.Assets.Svg(model.Art) ?? throw new FileNotFoundException($"No art for {model.Name}.");

    public CreatureModel Model => model;

    public static string SideName(float side) => side < 0 ? "left" : "right";

    public static void Put(SceneObject part, Vector2 pixels) => part.LocalPosition = new Vector3(pixels / Stage.PixelsPerUnit, 0);

    public bool Has(string id) => _file.Pivot(id) != null;

    public Vector2 Joint(string id) =>
        (_file.Pivot(id) ?? throw new InvalidDataException($"{model.Art} has no part \"{id}\".")) * new Vector2(1, -1);

    /// <summary>A part of the model, where it was drawn; <paramref name="origin"/> is the joint its parent stands on.</summary>
    public SpriteRenderer Part(SceneObject parent, string id, Vector2 origin = default)
    {
        var part = Add(parent, id, $"{model.Art}#{id}");
        Put(part.Object, Joint(id) - origin);
        return part;
    }

    public SpriteRenderer? Optional(SceneObject parent, string id, Vector2 origin = default) =>
        Has(id) ? Part(parent, id, origin) : null;

    /// <summary>A part of the model that is skin.</summary>
    public SpriteRenderer SkinPart(SceneObject parent, string id, Vector2 origin = default) =>
        model.Tinted ? Skin(Part(parent, id, origin)) : Part(parent, id, origin);

    /// <summary>Gives a part drawn in white the creature's colour.</summary>
    public SpriteRenderer Skin(SpriteRenderer part)
    {
        part.Color = model.Color;
        if (model.Tinted) part.Object.Add<PlayerColoredPart>();
        return part;
    }

    public SpriteRenderer Prop(SceneObject parent, string id) => Add(parent, id, $"creatures/props#{id}");

    public SpriteRenderer Feature(SceneObject parent, string id) => Add(parent, id, $"creatures/faces#{id}");

    public SpriteRenderer Add(SceneObject parent, string name, string sprite) =>
        parent.Create(name).Add(new SpriteRenderer { Sprite = app.Assets.Sprite(sprite) });
}
