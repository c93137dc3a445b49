using System.Collections.Concurrent;
using System.Globalization;
using System.Xml.Linq;
using SkiaSharp;
using Svg.Skia;

namespace Nuvo.Platform;

/// <summary>An SVG of the art folder, from which whole-file and per-element sprites are cut. See content/art/README.md.</summary>
public sealed class SvgFile
{
    private static readonly string[] Definitions =
        ["defs", "style", "symbol", "clipPath", "mask", "pattern", "linearGradient", "radialGradient"];

    // Files never change once read, so every run in the process shares them.
    private static readonly ConcurrentDictionary<string, SvgFile> Opened = new();

    private readonly XElement _root;
    private readonly Dictionary<string, XElement> _elements = [];
    private readonly ConcurrentDictionary<XElement, Sprite> _sprites = new();

    private SvgFile(string path)
    {
        _root = XElement.Load(path);
        foreach (var element in _root.Descendants())
        {
            if (IdOf(element) is { } id) _elements.TryAdd(id, element);
        }
        var box = Numbers(_root, "viewBox") ?? throw new InvalidDataException($"{path} has no viewBox.");
        ViewBox = SKRect.Create(box[0], box[1], box[2], box[3]);
    }

    public SKRect ViewBox { get; }

    /// <summary>The ids of the top-level elements that draw something, back to front.</summary>
    public IEnumerable<string> Layers => _root.Elements()
        .Where(element => !IsDefinition(element) && (string?)element.Attribute("r") != "0").Select(IdOf).OfType<string>();

    /// <summary>Cuts every top-level part now, and the whole picture unless it is a place.</summary>
    internal void Preload()
    {
        foreach (var id in Layers) _ = Sprite(id)!.Shape;
        if (ViewBox.Width < Stage.Width) _ = Sprite(null)!.Shape;
    }

    internal static SvgFile Open(string path) => Opened.GetOrAdd(path, static file => new SvgFile(file));

    /// <summary>The element with that id, or the whole file for null.</summary>
    public Sprite? Sprite(string? id) => (id == null ? _root : _elements.GetValueOrDefault(id)) is { } element
        ? _sprites.GetOrAdd(element, key => new Sprite(id ?? "", () => Cut(key), Numbers(key, "data-slice")))
        : null;

    public string? Attribute(string id, string name) => (string?)_elements.GetValueOrDefault(id)?.Attribute(name);

    /// <summary>The centre of a marker, which is a circle of radius 0, in file coordinates.</summary>
    public Vector2? Marker(string id) =>
        _elements.TryGetValue(id, out var element) && Numbers(element, "cx") is [var x] && Numbers(element, "cy") is [var y]
            ? new Vector2(x, y)
            : null;

    /// <summary>The <c>data-pivot</c> of an element, in file coordinates, without the cost of cutting its sprite.</summary>
    public Vector2? Pivot(string id) =>
        _elements.TryGetValue(id, out var element) && Numbers(element, "data-pivot") is [var x, var y] ? new Vector2(x, y) : null;

    private SpriteShape Cut(XElement element)
    {
        var document = element == _root ? new XElement(_root) : Isolate(element);
        document.SetAttributeValue("width", ViewBox.Width);
        document.SetAttributeValue("height", ViewBox.Height);
        using var svg = new SKSvg();
        using var recorder = new SKPictureRecorder();

        // Recording with an R-tree shrinks the picture's bounds to what it really draws.
        var canvas = recorder.BeginRecording(ViewBox, useRTree: true);
        canvas.Translate(ViewBox.Left, ViewBox.Top);
        svg.FromSvg(document.ToString(SaveOptions.DisableFormatting))?.Playback(canvas);
        var picture = recorder.EndRecording();

        var area = element == _root ? ViewBox : PaintedArea.Of(picture, ViewBox);
        var pivot = Numbers(element, "data-pivot") is [var x, var y] ? new Vector2(x, y) : new Vector2(area.MidX, area.MidY);
        return new SpriteShape(picture, area, pivot);
    }

    // The element inside empty copies of its ancestors, with only the definitions it refers to: parsing is the slow step.
    private XElement Isolate(XElement element)
    {
        var copy = new XElement(element);
        copy.SetAttributeValue("display", null);
        foreach (var ancestor in element.Ancestors())
        {
            copy = IsDefinition(ancestor) ? copy : new XElement(ancestor.Name, ancestor.Attributes(), copy);
        }

        var definitions = new XElement(_root.Name.Namespace + "defs", _root.Descendants(_root.Name.Namespace + "style"));
        var present = new HashSet<string>();
        var pending = new Queue<XElement>([copy]);
        while (pending.TryDequeue(out var next))
        {
            present.UnionWith(next.DescendantsAndSelf().Select(IdOf).OfType<string>());
            foreach (var id in next.DescendantsAndSelf().Attributes().Select(ReferenceOf).OfType<string>())
            {
                if (!present.Add(id) || !_elements.TryGetValue(id, out var referred)) continue;
                definitions.Add(referred);
                pending.Enqueue(referred);
            }
        }
        copy.AddFirst(definitions);
        return copy;
    }

    private static string? ReferenceOf(XAttribute attribute) =>
        attribute.Name.LocalName == "href" ? attribute.Value.TrimStart('#')
        : attribute.Value.Split("url(#") is [_, var rest, ..] ? rest.Split(')')[0]
        : null;

    private static string? IdOf(XElement element) => (string?)element.Attribute("id");

    private static bool IsDefinition(XElement element) => Definitions.Contains(element.Name.LocalName);

    private static float[]? Numbers(XElement element, string attribute) => ((string?)element.Attribute(attribute))?
        .Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
        .Select(word => float.Parse(word, CultureInfo.InvariantCulture)).ToArray();
}
