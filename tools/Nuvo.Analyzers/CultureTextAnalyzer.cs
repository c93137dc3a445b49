/*
 * Registers three callbacks with Roslyn, which calls them for arguments, interpolated strings and
 * binary operations outside generated code. OnArgument reports a constant null provider by itself;
 * the other two pick out the values that become text and pass each to Check, which decides by type
 * alone. The callbacks may run at the same time, so they are static and share only immutable sets
 * and descriptors.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Nuvo.Analyzers;

/// <summary>
/// Finds text made in the machine's culture where no other rule of the build looks: a null format provider, and a number or
/// a date placed in an interpolated string or joined to a string with +.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class CultureTextAnalyzer : DiagnosticAnalyzer
{
    public const string NullProviderId = "NUVO0001";
    public const string CultureHoleId = "NUVO0002";

    private static readonly DiagnosticDescriptor NullProvider = new(NullProviderId, "A null format provider",
        "A null format provider stands for the machine's culture: give one, such as CultureInfo.InvariantCulture",
        "Globalization", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    private static readonly DiagnosticDescriptor CultureHole = new(CultureHoleId, "A number or a date in the machine's culture",
        "{0} is written in the machine's culture here: use FormattableString.Invariant, string.Create with a culture, or ToString with one",
        "Globalization", DiagnosticSeverity.Warning, isEnabledByDefault: true);

    // Integers are left out: they differ only when negative, and only in a few cultures.
    private static readonly ImmutableHashSet<SpecialType> CultureBound =
        [SpecialType.System_Single, SpecialType.System_Double, SpecialType.System_Decimal, SpecialType.System_DateTime];

    /// <summary>
    /// These have no SpecialType of their own, so they are matched by full name.
    /// </summary>
    private static readonly ImmutableHashSet<string> CultureBoundNames =
        ["System.DateTimeOffset", "System.DateOnly", "System.TimeOnly", "System.Half"];

    // The round-trip and the standard forms of a date, the same in every culture.
    private static readonly ImmutableHashSet<string> InvariantForms = ["O", "o", "R", "r", "s", "u"];

    /// <summary>
    /// Roslyn refuses a diagnostic whose descriptor is not listed here, so a new rule must be added
    /// to this list too.
    /// </summary>
    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [NullProvider, CultureHole];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        context.EnableConcurrentExecution();
        context.RegisterOperationAction(OnArgument, OperationKind.Argument);
        context.RegisterOperationAction(OnInterpolatedString, OperationKind.InterpolatedString);
        context.RegisterOperationAction(OnBinary, OperationKind.Binary);
    }

    private static void OnArgument(OperationAnalysisContext context)
    {
        var argument = (IArgumentOperation)context.Operation;
        // The parameter's type may carry the nullable mark, so both spellings are matched. Only a
        // constant null counts: a variable that happens to hold null has no constant value and
        // passes.
        if (argument.Parameter?.Type.ToDisplayString() is "System.IFormatProvider" or "System.IFormatProvider?"
            && argument.Value.ConstantValue is { HasValue: true, Value: null })
            context.ReportDiagnostic(Diagnostic.Create(NullProvider, argument.Syntax.GetLocation()));
    }

    private static void OnInterpolatedString(OperationAnalysisContext context)
    {
        var text = (IInterpolatedStringOperation)context.Operation;
        // A handler with a provider (string.Create) or a FormattableString chooses the culture elsewhere.
        if (text.Parent is IInterpolatedStringHandlerCreationOperation
            or IConversionOperation { Type.Name: "FormattableString" or "IFormattable" }) return;
        foreach (var hole in text.Parts.OfType<IInterpolationOperation>())
        {
            // A date written as {date:s} is skipped, while {date:d} goes on to Check.
            if (hole.FormatString?.ConstantValue.Value is string format && InvariantForms.Contains(format)) continue;
            Check(context, hole.Expression);
        }
    }

    private static void OnBinary(OperationAnalysisContext context)
    {
        var binary = (IBinaryOperation)context.Operation;
        // A chain is seen one + at a time. In 1.5 + 2.5 + "m" the inner sum is a double and is
        // skipped, and the outer one reports its left side once.
        if (binary.OperatorKind != BinaryOperatorKind.Add || binary.Type?.SpecialType != SpecialType.System_String) return;
        Check(context, binary.LeftOperand);
        Check(context, binary.RightOperand);
    }

    /// <summary>
    /// Joining a double to a string converts it to object unseen, so implicit conversions are
    /// peeled off to reach the real type. An explicit cast stays, so (int)x counts as an integer. A
    /// double? is judged as double.
    /// </summary>
    private static void Check(OperationAnalysisContext context, IOperation value)
    {
        while (value is IConversionOperation { IsImplicit: true } conversion) value = conversion.Operand;
        var type = value.Type is INamedTypeSymbol { OriginalDefinition.SpecialType: SpecialType.System_Nullable_T } nullable
            ? nullable.TypeArguments[0]
            : value.Type;
        if (type != null && (CultureBound.Contains(type.SpecialType) || CultureBoundNames.Contains(type.ToDisplayString())))
            context.ReportDiagnostic(Diagnostic.Create(CultureHole, value.Syntax.GetLocation(), type.Name));
    }
}
