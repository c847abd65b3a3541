/*
 * Reports an error where ?., ??, ??= or a pattern tests a stored engine object for null, as these
 * look at the reference and never call the overloaded operator. Initialize finds the engine's base
 * type once per compilation and has Check run on each such operation. TestedType works out the
 * static type being tested, or null if the test is exempt, and DerivesFrom decides whether that
 * type is an engine object.
 */
using System.Collections.Immutable;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp.Syntax;
using Microsoft.CodeAnalysis.Diagnostics;
using Microsoft.CodeAnalysis.Operations;

namespace Vostrel.Analyzers;

/// <summary>
/// A destroyed engine object equals null only through the overloaded <c>==</c>. This rejects the null tests that bypass it.
/// The result of a call is exempt: look-ups return live objects, and <c>Alive()</c> exists for the rest.
/// </summary>
[DiagnosticAnalyzer(LanguageNames.CSharp)]
public sealed class DestroyedObjectAnalyzer : DiagnosticAnalyzer
{
    /// <summary>
    /// Must match the type's full metadata name. In a compilation that cannot resolve it, no check
    /// is registered and nothing is reported.
    /// </summary>
    private const string EngineObjectName = "Vostrel.Engine.Scenes.EngineObject";

    private static readonly DiagnosticDescriptor Rule = new(
        id: "VOS001",
        title: "Null test that misses destroyed objects",
        messageFormat: "This null test takes a destroyed {0} for a live one; compare with == or != null, or call Alive() first",
        category: "Correctness",
        DiagnosticSeverity.Error,
        isEnabledByDefault: true);

    public override ImmutableArray<DiagnosticDescriptor> SupportedDiagnostics => [Rule];

    public override void Initialize(AnalysisContext context)
    {
        context.ConfigureGeneratedCodeAnalysis(GeneratedCodeAnalysisFlags.None);
        // Callbacks may run in parallel, which the static methods below allow because they share
        // no mutable state.
        context.EnableConcurrentExecution();
        context.RegisterCompilationStartAction(start =>
        {
            if (start.Compilation.GetTypeByMetadataName(EngineObjectName) is not { } engineObject)
                return;
            // A kind listed here has an effect only with a matching arm in TestedType, and the
            // reverse.
            start.RegisterOperationAction(
                each => Check(each, engineObject),
                OperationKind.ConditionalAccess,
                OperationKind.Coalesce,
                OperationKind.CoalesceAssignment,
                OperationKind.ConstantPattern,
                OperationKind.RecursivePattern);
        });
    }

    private static void Check(OperationAnalysisContext context, INamedTypeSymbol engineObject)
    {
        if (TestedType(context.Operation) is { } tested && DerivesFrom(tested, engineObject))
            context.ReportDiagnostic(Diagnostic.Create(Rule, context.Operation.Syntax.GetLocation(), tested.Name));
    }

    /// <summary>
    /// Returns null for tests to leave alone. A recursive pattern counts only if it names no type,
    /// as in "x is { } y".
    /// </summary>
    private static ITypeSymbol? TestedType(IOperation test) => test switch
    {
        IConditionalAccessOperation access => StoredType(access.Operation),
        ICoalesceOperation coalesce => StoredType(coalesce.Value),
        ICoalesceAssignmentOperation assignment => assignment.Target.Type,
        IConstantPatternOperation pattern => InputType(pattern),
        IRecursivePatternOperation { Syntax: RecursivePatternSyntax { Type: null } } pattern => InputType(pattern),
        _ => null,
    };

    /// <summary>
    /// Climbs through "not", "and" and "or" to the enclosing "is", because only there can the
    /// tested value be seen and a call be exempted: "Find() is not null" passes, "field is not
    /// null" does not. Patterns elsewhere, such as in a switch arm, go by their input type.
    /// </summary>
    private static ITypeSymbol? InputType(IPatternOperation pattern)
    {
        IOperation? whole = pattern.Parent;
        while (whole is INegatedPatternOperation or IBinaryPatternOperation)
            whole = whole.Parent;
        return whole is IIsPatternOperation test ? StoredType(test.Value) : pattern.InputType;
    }

    /// <summary>
    /// Judges an expression by its last part: "a?.Find()" ends in a call and is exempt, while
    /// "a.Alive()?.field" ends in a stored value and has the field's type. A conversion wrapped
    /// around a call stays exempt.
    /// </summary>
    private static ITypeSymbol? StoredType(IOperation value) => value switch
    {
        IInvocationOperation => null,
        IConditionalAccessOperation access => StoredType(access.WhenNotNull),
        IConversionOperation conversion when StoredType(conversion.Operand) is null => null,
        _ => value.Type,
    };

    /// <summary>
    /// Walks up the base types until it meets the ancestor or runs out. A type parameter is judged
    /// by its constraints, so a T limited to an engine type is covered. The default comparer
    /// ignores nullable annotations, so "Unit?" and "Unit" count as one.
    /// </summary>
    private static bool DerivesFrom(ITypeSymbol? type, INamedTypeSymbol ancestor) => type switch
    {
        null => false,
        ITypeParameterSymbol parameter => parameter.ConstraintTypes.Any(constraint => DerivesFrom(constraint, ancestor)),
        _ => SymbolEqualityComparer.Default.Equals(type, ancestor) || DerivesFrom(type.BaseType, ancestor),
    };
}
