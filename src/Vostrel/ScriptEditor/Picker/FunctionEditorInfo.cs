using Vostrel.Engine.Numerics;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>One request to the function picker.</summary>
public sealed class FunctionEditorInfo
{
    public UI_FunctionArrayEditor_New.FunctionArrayType fat;

    /// <summary>What the chosen function must return.</summary>
    public Type? returnType;

    /// <summary>The call to start from. The picker works on a copy.</summary>
    public FunctionData? initFD;

    /// <summary>The call being built.</summary>
    public FunctionData? fd;

    public UI_FunctionEditor_New.D_OnEditFunctionEnd? callback;
    public UI_FunctionParameterEditor? fpe;

    internal UI_Panel? Backdrop { get; set; }

    /// <summary>How the picker stood when another request was pushed over this one.</summary>
    internal PickerView? SuspendedView { get; set; }

    /// <summary>The registry's letter for the functions on offer.</summary>
    internal string Kind => fat switch
    {
        UI_FunctionArrayEditor_New.FunctionArrayType.Event => FunctionKind.Event,
        UI_FunctionArrayEditor_New.FunctionArrayType.Condition => FunctionKind.Value,
        _ => FunctionKind.Action,
    };

    internal sealed record PickerView(
        FunctionClassInfoAttribute? Host, string? Search, Vector2 HostScroll, Vector2 FunctionScroll, int SiblingIndex);
}
