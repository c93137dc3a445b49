namespace nuvo;

/// <summary>Puts art into the world.</summary>
public static class Scenery
{
    extension(SceneObject parent)
    {
        /// <summary>A sprite with its pivot on a new object.</summary>
        public SceneObject Sprite(string name, string sprite, Color? tint = null) =>
            parent.Create(name)
                .With(new SpriteRenderer { Sprite = parent.App.Assets.Sprite(sprite), Color = tint ?? Color.White });

        /// <summary>
        /// A whole place: each top-level part of the file becomes a child of that name, where it was drawn. A part moves by
        /// its <c>data-motion</c>, and lies behind the play unless its <c>data-z</c> says otherwise (negative is in front).
        /// </summary>
        public SceneObject Place(string file, string name = "Decors")
        {
            const float behindThePlay = 10;
            var place = parent.Create(name);
            if (parent.App.Assets.Svg(file) is not { } svg)
            {
                parent.App.Assets.ReportMissing($"art/{file}");
                return place;
            }
            foreach (var id in svg.Layers)
            {
                var pivot = svg.Sprite(id)!.PivotInFile;
                var depth = int.TryParse(svg.Attribute(id, "data-z"), out var z) ? z : behindThePlay;
                var part = place.Sprite(id, $"{file}#{id}").At(Stage.Point(pivot.X, pivot.Y, depth));
                if (Enum.TryParse<Motion>(svg.Attribute(id, "data-motion"), ignoreCase: true, out var motion))
                    part.Moving(motion);
            }
            return place;
        }

        /// <summary>A little cloud for a creature to stand on where there is no ground.</summary>
        public SceneObject Cloud() => parent.Sprite("Cushion", "profiles/props#cushion").Scaled(1, 0.7f);

        /// <summary>Keeps this object gently alive, from where it stands when it first shows.</summary>
        public SceneObject Moving(Motion motion, float amount = 1) => parent.With(new IdleMotion(motion, amount));
    }
}
