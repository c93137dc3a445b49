using SkiaSharp;

namespace Nuvo.Platform;

/// <summary>
/// A corner of a triangle, in its graphic's own space. Texture coordinates run from 0 to 1, V upwards, and repeat.
/// </summary>
public readonly record struct Vertex(Vector2 Position, Color Color, Vector2 Uv);

/// <summary>The vertices and triangles that a <see cref="MeshGraphic"/> fills in.</summary>
public sealed class VertexBuffer
{
    public List<Vertex> Vertices { get; } = [];

    /// <summary>Three indices into <see cref="Vertices"/> for each triangle.</summary>
    public List<int> Indices { get; } = [];

    public void AddVertex(Vector2 position, Color color, Vector2 uv) => Vertices.Add(new Vertex(position, color, uv));

    public void AddTriangle(int a, int b, int c) => Indices.AddRange([a, b, c]);

    public void Clear()
    {
        Vertices.Clear();
        Indices.Clear();
    }
}

/// <summary>A graphic made of triangles. The mesh is rebuilt when its rectangle or colour changes, or when asked.</summary>
public abstract class MeshGraphic : Graphic
{
    private readonly VertexBuffer _mesh = new();
    private (Rect Bounds, Color Color)? _builtFor;
    private (IDisposable Shape, SKShader? Texture, Sprite? Sprite)? _drawn;

    /// <summary>The texture, if any.</summary>
    public Sprite? Sprite { get; set; }

    public VertexBuffer Mesh
    {
        get
        {
            if (_builtFor == (Object.Bounds, Color)) return _mesh;
            _builtFor = (Object.Bounds, Color);
            _mesh.Clear();
            OnPopulateMesh(_mesh);
            Release();
            return _mesh;
        }
    }

    public void SetVerticesDirty() => _builtFor = null;

    protected abstract void OnPopulateMesh(VertexBuffer vh);

    protected override void OnDestroy() => Release();

    protected internal override void Draw(Painter painter)
    {
        if (Mesh.Indices.Count == 0) return;
        if (_drawn?.Sprite != Sprite) Release();
        var isFlat = _drawn?.Shape is SKPath || (_drawn == null && Sprite == null && _mesh.Vertices.TrueForAll(IsLikeFirst));
        _drawn ??= (isFlat ? Outline() : Triangles(), Texture(), Sprite);

        if (_drawn.Value.Shape is SKPath outline)
        {
            painter.Canvas.DrawPath(outline, painter.Fill(_mesh.Vertices[0].Color));
            return;
        }
        var paint = painter.Fill(Color.White);
        paint.Shader = _drawn.Value.Texture;
        painter.Canvas.DrawVertices((SKVertices)_drawn.Value.Shape, SKBlendMode.Modulate, paint);
        paint.Shader = null;
    }

    private bool IsLikeFirst(Vertex vertex) => vertex.Color == _mesh.Vertices[0].Color;

    // Skia smooths the edge of a path but not of a triangle, so a mesh of one colour is drawn as a path.
    private SKPath Outline()
    {
        using var path = new SKPathBuilder();
        foreach (var corners in _mesh.Indices.Select(index => _mesh.Vertices[index].Position).Chunk(3))
        {
            var (side, other) = (corners[1] - corners[0], corners[2] - corners[0]);
            if (side.X * other.Y < side.Y * other.X) Array.Reverse(corners);
            path.AddPoly([.. corners.Select(corner => new SKPoint(corner.X, corner.Y))], close: true);
        }
        return path.Detach();
    }

    private SKVertices Triangles()
    {
        var area = Sprite?.Shape.Area ?? default;
        return SKVertices.CreateCopy(
            SKVertexMode.Triangles,
            [.. _mesh.Vertices.Select(vertex => new SKPoint(vertex.Position.X, vertex.Position.Y))],
            [.. _mesh.Vertices.Select(vertex => new SKPoint(vertex.Uv.X * area.Width, (1 - vertex.Uv.Y) * area.Height))],
            [.. _mesh.Vertices.Select(vertex => vertex.Color.ToSkia())],
            [.. _mesh.Indices.Select(index => (ushort)index)]);
    }

    private SKShader? Texture() =>
        Sprite?.Shape.Picture.ToShader(SKShaderTileMode.Repeat, SKShaderTileMode.Repeat, SKFilterMode.Linear, Sprite.Shape.Area);

    private void Release()
    {
        _drawn?.Shape.Dispose();
        _drawn?.Texture?.Dispose();
        _drawn = null;
    }
}
