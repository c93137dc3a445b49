/*
 * Reads a page into texts, fields and buttons in page order, then submits its form through the
 * last button and checks the address and body of the request.
 */
namespace Nuvo.Platform.Tests;

public sealed class PageReaderTests
{
    [Fact]
    public async Task APageBecomesItsTextsFieldsAndButtons()
    {
        const string Html = """
            <h2>Bon<b>jour</b></h2><script>alert('no')</script><p hidden>caché</p>
            <div>Un   &amp;
              deux <span role=alert>Raté</span></div>
            <form method=POST action="../send">
              <input type=hidden name=csrf value="a&b">
              <label>Nom <input name=user value=Zoé></label>
              <label for=p>Secret</label><input id=p name=pass type=password>
              <button type=button>Voir</button><input type=submit name=go value=Entrer>
            </form>
            """;

        // The script, the hidden paragraph and the plain button give no item, while the alert
        // inside the paragraph becomes a text of its own.
        var items = PageReader.Read(Html, new Uri("https://example.org/a/b/login"));

        Assert.Equal(
            ["Heading Bonjour", "Paragraph Un & deux", "Alert Raté", "Nom False", "Secret True", "Entrer"],
            items.Select(item => item switch
            {
                PageText text => $"{text.Kind} {text.Text}",
                PageField field => $"{field.Label} {field.IsMasked}",
                _ => ((PageButton)item).Label,
            }));
        var button = (PageButton)items[^1];
        using var request = button.Form.Submit(button);
        // "../send" is resolved against the page's folder /a/b/, which gives /a/send.
        Assert.Equal("https://example.org/a/send", request.RequestUri!.AbsoluteUri);
        // The hidden field is sent though it is not listed, the empty password goes along, and the
        // pressed button adds its own pair. Names and values are escaped as UTF-8, so "&" becomes
        // %26.
        Assert.Equal("csrf=a%26b&user=Zo%C3%A9&pass=&go=Entrer", await request.Content!.ReadAsStringAsync());
    }
}
