/*
 * Read parses the page and walks its body once, in document order, adding to one list of items.
 * Text collects in a buffer across inline elements and becomes an item when a block or control
 * interrupts it. Controls become fields and buttons, tied to a form object that is shared by all
 * controls of the same form element.
 */
using System.Text;
using AngleSharp.Dom;
using AngleSharp.Html.Dom;
using AngleSharp.Html.Parser;

namespace Nuvo.Platform;

/// <summary>Reduces an HTML page to its headings, texts, fields and submit buttons. Scripts and styles play no part.</summary>
public sealed class PageReader
{
    /// <summary>
    /// Bounds the recursion of Visit; elements nested deeper are skipped with all they contain.
    /// </summary>
    private const int DeepestNesting = 200;

    private readonly Uri _address;
    private readonly List<PageItem> _items = [];
    private readonly Dictionary<IHtmlFormElement, PageForm> _forms = [];
    private readonly StringBuilder _text = new();

    private PageReader(Uri address) => _address = address;

    public static IReadOnlyList<PageItem> Read(string html, Uri address)
    {
        using var document = new HtmlParser().ParseDocument(html);
        var reader = new PageReader(address);
        if (document.Body is { } body) reader.Visit(body, PageTextKind.Paragraph, 0);
        return reader._items;
    }

    private void Visit(INode node, PageTextKind kind, int depth)
    {
        switch (node)
        {
            // Text directly inside a label is left out here, because LabelOf gives it to the
            // field.
            case IText text when node.ParentElement is not IHtmlLabelElement:
                _text.Append(text.Data);
                break;
            case IHtmlElement { IsHidden: true }:
            case IElement { LocalName: "script" or "style" or "svg" or "select" or "textarea" }:
                break;
            case IHtmlInputElement or IHtmlButtonElement:
                // The text before a control must be stored first to keep the page's order.
                EndText(kind);
                AddControl((IElement)node);
                break;
            case IElement element when depth < DeepestNesting:
                var isInline = element.LocalName is "a" or "b" or "i" or "em" or "strong" or "span" or "small" or "code";
                // An alert or heading passes its kind down, so a paragraph inside an alert is
                // still an alert.
                var inner = element.GetAttribute("role") == "alert" ? PageTextKind.Alert
                    : element is IHtmlHeadingElement ? PageTextKind.Heading
                    : kind;
                // Bold words stay within their paragraph, but a span with the alert role splits
                // it: the text before it ends as a paragraph, and its own text becomes an alert.
                var standsAlone = !isInline || inner != kind;
                if (standsAlone) EndText(kind);
                foreach (var child in element.ChildNodes) Visit(child, inner, depth + 1);
                if (standsAlone) EndText(inner);
                break;
        }
    }

    /// <summary>
    /// Whitespace alone yields no item, so calling this at every boundary is harmless.
    /// </summary>
    private void EndText(PageTextKind kind)
    {
        if (Tidy(_text.ToString()) is { Length: > 0 } text) _items.Add(new PageText(kind, text));
        _text.Clear();
    }

    private void AddControl(IElement control)
    {
        switch (control)
        {
            // Buttons that do not submit, or that belong to no form, add nothing.
            case IHtmlButtonElement { Type: "submit", Form: { } form } button:
                AddButton(new PageButton(Tidy(button.TextContent), button.Name ?? "", button.Value, FormOf(form)));
                break;
            case IHtmlInputElement { Type: "submit", Form: { } form } button:
                AddButton(new PageButton(button.Value, button.Name ?? "", button.Value, FormOf(form)));
                break;
            case IHtmlInputElement { Type: "text" or "email" or "password" or "tel" or "number" or "hidden" } input:
                // A missing or zero limit counts as none.
                var maxLength = input.MaxLength > 0 ? input.MaxLength : int.MaxValue;
                var isMasked = input.Type == "password";
                var field = new PageField(input.Name ?? "", LabelOf(input), input.Placeholder ?? "", isMasked, maxLength)
                {
                    Value = input.Value,
                    Form = input.Form is { } owner ? FormOf(owner) : null,
                };
                // Hidden fields join only the form, so they are submitted but not shown. A field
                // outside any form is only shown.
                field.Form?.Fields.Add(field);
                if (input.Type != "hidden") _items.Add(field);
                break;
        }
    }

    private void AddButton(PageButton button)
    {
        button.Form.Buttons.Add(button);
        _items.Add(button);
    }

    /// <summary>
    /// Reuses the object made for this element, so that its fields and buttons end up together. A
    /// relative action is resolved against the page's address, which also stands in when the action
    /// is missing or cannot be parsed.
    /// </summary>
    private PageForm FormOf(IHtmlFormElement element)
    {
        if (_forms.TryGetValue(element, out var form)) return form;
        var action = Uri.TryCreate(_address, element.GetAttribute("action") ?? "", out var target) ? target : _address;
        return _forms[element] = new PageForm(action, element.Method.Equals("post", StringComparison.OrdinalIgnoreCase));
    }

    private static string LabelOf(IHtmlInputElement input)
    {
        // A label around the input wins over one that names its id. Comparing ids in code spares
        // escaping them for a selector.
        var label = input.Closest("label") ?? input.Owner!.QuerySelectorAll("label[for]")
            .FirstOrDefault(candidate => candidate.GetAttribute("for") == input.Id);
        return Tidy(label?.TextContent ?? "");
    }

    // No-break spaces stay: French puts them before its double punctuation.
    private static string Tidy(string text) =>
        string.Join(' ', text.Split([' ', '\t', '\r', '\n', '\f'], StringSplitOptions.RemoveEmptyEntries));
}
