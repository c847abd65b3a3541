/*
 * Compiles a small sample around one statement at a time, runs DestroyedObjectAnalyzer on it and
 * compares the errors found with the expected ones. Errors of the compiler itself are in the same
 * list, so a statement that does not compile fails its case too.
 */
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.Diagnostics;

namespace Vostrel.Analyzers.Tests;

public class DestroyedObjectAnalyzerTests
{
    /// <summary>
    /// The rejected cases test a variable, parameter or field; a method's result or a string may be
    /// tested this way. In "Find()?.next?.next" only the second "?." counts, as it tests the field
    /// next, hence exactly one VOS001.
    /// </summary>
    [Theory]
    [InlineData("_ = thing?.next", true)]
    [InlineData("_ = thing ?? next", true)]
    [InlineData("thing ??= next", true)]
    [InlineData("_ = thing is null", true)]
    [InlineData("_ = thing is not null", true)]
    [InlineData("_ = thing is { } found", true)]
    [InlineData("_ = Find()?.next?.next", true)]
    [InlineData("_ = thing == null", false)]
    [InlineData("_ = Find()?.next", false)]
    [InlineData("_ = Find()?.Find() ?? next", false)]
    [InlineData("_ = Find() is not null", false)]
    [InlineData("_ = text?.Length", false)]
    public async Task RejectsOnlyTestsThatBypassTheOverload(string statement, bool isRejected)
    {
        // The sample declares its own EngineObject in the engine's namespace, so it needs no
        // reference but the core library.
        string source = $$"""
            namespace Vostrel.Engine.Scenes;
            class EngineObject;
            class Thing : EngineObject
            {
                Thing next;
                Thing Find() => next;
                void Use(Thing thing, string text) { {{statement}}; }
            }
            """;
        var compilation = CSharpCompilation.Create(
            "Sample",
            [CSharpSyntaxTree.ParseText(source)],
            [MetadataReference.CreateFromFile(typeof(object).Assembly.Location)],
            new CSharpCompilationOptions(OutputKind.DynamicallyLinkedLibrary));

        var found = await compilation.WithAnalyzers([new DestroyedObjectAnalyzer()]).GetAllDiagnosticsAsync();

        string[] expected = isRejected ? ["VOS001"] : [];
        // Warnings are dropped because the sample causes its own: next is never assigned.
        Assert.Equal(expected, found.Where(each => each.Severity == DiagnosticSeverity.Error).Select(each => each.Id));
    }
}
