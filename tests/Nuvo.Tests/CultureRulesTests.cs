/*
 * Runs CultureTextAnalyzer over a one-line method built around an expression and compares the ids
 * it reports with the one expected. Each case is pasted into a small source text, compiled in
 * memory against the assemblies of the running test, then handed to the analyser. The first nine
 * cases format or parse a float or a DateTime with no culture or a null provider; the last four
 * name the invariant culture or hold only an int, a string and a round-trip date, and expect no
 * report.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;
using Nuvo.Analyzers;

namespace Nuvo.Tests;

// The build's rule for text in the machine's culture, on the forms that no analyser of the framework reports.
public sealed class CultureRulesTests
{
    [Theory]
    [InlineData("$\"{x}\"", CultureTextAnalyzer.CultureHoleId)]
    [InlineData("x + \"\"", CultureTextAnalyzer.CultureHoleId)]
    [InlineData("\"at \" + when", CultureTextAnalyzer.CultureHoleId)]
    [InlineData("$\"{when:yyyy-MM-dd}\"", CultureTextAnalyzer.CultureHoleId)]
    [InlineData("$\"{(double?)x}\"", CultureTextAnalyzer.CultureHoleId)]
    [InlineData("x.ToString(provider: null)", CultureTextAnalyzer.NullProviderId)]
    [InlineData("float.Parse(s, provider: null).ToString(CultureInfo.InvariantCulture)", CultureTextAnalyzer.NullProviderId)]
    [InlineData("when.ToString(\"d\", null)", CultureTextAnalyzer.NullProviderId)]
    [InlineData("string.Format(null, \"{0}\", x)", CultureTextAnalyzer.NullProviderId)]
    [InlineData("FormattableString.Invariant($\"{x} {when}\")", null)]
    [InlineData("string.Create(CultureInfo.InvariantCulture, $\"{x}\")", null)]
    [InlineData("x.ToString(CultureInfo.InvariantCulture) + when.ToString(\"O\", CultureInfo.InvariantCulture)", null)]
    [InlineData("$\"{n} {s} {when:O}\" + n", null)]
    public async Task TextInTheMachinesCultureIsReported(string expression, string? expected)
    {
        // With two dollar signs only the doubled braces are a hole, so the braces of the class
        // stay text.
        var source = $$"""
            using System;
            using System.Globalization;
            static class Probe
            {
                static string Text(float x, int n, string s, DateTime when) => {{expression}};
            }
            """;
        var compilation = CSharpCompilation.Create("Probe", [CSharpSyntaxTree.ParseText(source)], References,
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));
        // A snippet that does not compile could pass as one with nothing to report, so errors fail
        // the test first.
        Assert.Empty(compilation.GetDiagnostics().Where(diagnostic => diagnostic.Severity == DiagnosticSeverity.Error));
        var found = await compilation.WithAnalyzers([new CultureTextAnalyzer()]).GetAnalyzerDiagnosticsAsync();
        // One expression may be reported at several places, so ids are compared once each; a null
        // expectation means no report.
        Assert.Equal(expected == null ? [] : [expected], found.Select(diagnostic => diagnostic.Id).Distinct());
    }

    private static readonly ImmutableArray<MetadataReference> References =
    [
        .. ((string)AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES")!).Split(Path.PathSeparator)
            .Select(path => MetadataReference.CreateFromFile(path)),
    ];
}
