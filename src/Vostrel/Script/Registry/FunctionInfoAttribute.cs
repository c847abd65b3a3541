using System.Runtime.CompilerServices;

namespace Vostrel.Script;

/// <summary>Offers a public method, event or field of a host class to scripts. Saved games refer to the member by its name.</summary>
[AttributeUsage(AttributeTargets.Method | AttributeTargets.Event | AttributeTargets.Field, Inherited = false)]
public sealed class FunctionInfoAttribute(
    string name = "",
    string? text = null,
    string? explain = null,
    [CallerLineNumber] int sourceLine = 0,
    [CallerFilePath] string sourceFile = "") : Attribute
{
    /// <summary>The name that authors see.</summary>
    public string name = name;

    /// <summary>Sub-group label for the editor's label filter.</summary>
    public string? classify;

    /// <summary>The call as a sentence, with "·" in the place of each argument (the instance comes first).</summary>
    public string? text = text;

    public string? explain = explain;

    /// <summary>The explanation opens in the editor's extended frame.</summary>
    public bool useExplainEF;

    /// <summary>"A", "E" or "R"; the host's kind when left out. A method with "Get" in its name is always a value.</summary>
    public string? type;

    /// <summary>The editor fills empty arguments of this value's type with a call of it.</summary>
    public bool isDef;

    public bool rarelyUsed;

    /// <summary>Never listed, though saved calls still resolve.</summary>
    public bool isHide;

    /// <summary>Colour markup that opens each argument in the sentence, in place of the usual blue.</summary>
    public string? parameterColorText;

    /// <summary>The permission that a user needs to see the function listed.</summary>
    public string? needAA;

    /// <summary>The game version that added the function.</summary>
    public float updateVer;

    // Reflection promises no member order, least of all across the files of a partial class, so the record notes where it stands.
    internal int SourceLine { get; } = sourceLine;

    internal string SourceFile { get; } = sourceFile;
}
