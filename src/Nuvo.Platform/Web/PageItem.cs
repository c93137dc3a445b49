/*
 * These types describe a page as a flat list of items, while each form gathers its own fields and
 * buttons. A field's value can change after reading, and Submit turns the values of that moment
 * into a request.
 */
using Microsoft.AspNetCore.Http.Extensions;

namespace Nuvo.Platform;

/// <summary>One thing that a web page shows.</summary>
public abstract record PageItem;

public enum PageTextKind { Heading, Paragraph, Alert }

public sealed record PageText(PageTextKind Kind, string Text) : PageItem;

public sealed record PageField(string Name, string Label, string Placeholder, bool IsMasked, int MaxLength) : PageItem
{
    public string Value { get; set; } = "";
    public PageForm? Form { get; init; }
}

public sealed record PageButton(string Label, string Name, string Value, PageForm Form) : PageItem;

public sealed class PageForm(Uri action, bool isPost)
{
    /// <summary>Shown and hidden fields, in the page's order.</summary>
    public List<PageField> Fields { get; } = [];

    /// <summary>The first one is what Enter presses.</summary>
    public List<PageButton> Buttons { get; } = [];

    /// <summary>
    /// Only the pressed button is sent, as a browser does; pairs without a name, including that of
    /// a null button, are dropped.
    /// </summary>
    public HttpRequestMessage Submit(PageButton? pressed)
    {
        var pairs = Fields.Select(field => KeyValuePair.Create(field.Name, field.Value))
            .Append(KeyValuePair.Create(pressed?.Name ?? "", pressed?.Value ?? ""))
            .Where(pair => pair.Key.Length > 0);
        if (isPost) return new HttpRequestMessage(HttpMethod.Post, action) { Content = new FormUrlEncodedContent(pairs) };

        var query = new QueryBuilder(pairs).ToString();
        // The fields replace any query that the action already had.
        return new HttpRequestMessage(HttpMethod.Get, new UriBuilder(action) { Query = query }.Uri);
    }
}
