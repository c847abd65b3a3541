using System.Globalization;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.ScriptEditor;

/// <summary>The older function picker: two dropdowns over the call's sentence, in which each argument is a link.</summary>
public sealed partial class UI_FunctionEditor : Component
{
    /// <summary>The display name of the variable type that was chosen last, in any editor.</summary>
    public static string useVariableType = "整数";

    private static string useVariableName = "var";

    /// <summary>The next picker leaves out the functions of <see cref="ConditionFunction"/>.</summary>
    private static bool isForbiddenExpressionCondition;

    /// <summary>The call being built.</summary>
    public FunctionData? fd;

    public Type? returnType;
    public bool isEvent, isCondition, isReturnFunction;

    /// <summary>Gets the finished call.</summary>
    public D_Callback? Callback;

    public D_Callback? De_OnSelectFunctionEnd;
    public D_Callback_Var? De_OnSetVar;
    public D_Callback_VarFrame? De_OnClickVarFrame;

    private FunctionInfo[]? functionInfoList;
    private FunctionInfo[] currentFunctionInfoList = [];

    public delegate void D_Callback(FunctionData fd);

    public delegate void D_Callback_Var(VarData vd);

    public delegate void D_Callback_VarFrame(UI_VarFrame frame);

    public FunctionData? CurrentFunctionData => fd;

    /// <summary>The call being changed, if any.</summary>
    public FunctionData? InitFd { get; private set; }

    private string Kind =>
        isEvent ? FunctionKind.Event
        : isCondition ? FunctionKind.Condition
        : isReturnFunction || returnType != null ? FunctionKind.Value
        : FunctionKind.Action;

    public void SetReturnType(Type? type) => returnType = type;

    public void SetInitFunctionData(FunctionData? fd) => InitFd = fd;

    public void Load() => UpdateFunctionFrame(null);

    /// <summary>Lists the functions of the host with this display name, or with null all of them.</summary>
    private void UpdateFunctionFrame(string? className)
    {
        if (functionInfoList == null)
        {
            functionInfoList = [.. (FunctionManager.GetFunctionInfos(FunctionKind.InRegistry(Kind)) ?? []).Where(IsOffered)];
            typeSelectFrame.SetOptions([AllClasses, .. functionInfoList.Select(info => info.fcia?.name).OfType<string>().Distinct()]);
        }

        currentFunctionInfoList = [.. functionInfoList.Where(info => className == null || info.fcia?.name == className)];
        functionSelectFrame.SetOptions(currentFunctionInfoList.Select(OptionFor));
        functionSelectFrame.Interactable = currentFunctionInfoList.Length > 0;
        if (functionSelectFrame.Interactable)
            OnSelectFunctionEnd(int.Max(Array.FindIndex(currentFunctionInfoList, IsBeingChanged), 0));
        else
            functionSelectFrame.Caption.Alive()?.Text = "无可用函数！";
    }

    public void OnSelectTypeEnd(int index) => UpdateFunctionFrame(index == 0 ? null : typeSelectFrame.Options[index]);

    public void OnSearchStart(string text)
    {
        int index = Array.FindIndex(currentFunctionInfoList, info => OptionFor(info).Contains(text, StringComparison.Ordinal));
        if (text.Length > 0 && index >= 0)
            functionSelectFrame.Value = index;
    }

    public void OnSelectFunctionEnd(int index)
    {
        var info = currentFunctionInfoList[index];
        functionSelectFrame.SetSilently(index);
        fd = new FunctionData(info) { type = Kind };
        isForbiddenExpressionCondition =
            !isReturnFunction && info.DeclaringType == typeof(ConditionFunction) && info.Name == nameof(ConditionFunction.BooleanComparison);
        ExplainText.Text = info.fia == null ? "无函数说明！" : info.fia.explain ?? "";
        foreach (var cell in fd.varDataArray.Where(cell => cell.GetType() == typeof(VariableType)))
            SetVariableTypeEnd(cell);
        if (IsBeingChanged(info))
            RestoreArguments(fd);

        UpdateHyperlink();
        De_OnSelectFunctionEnd?.Invoke(fd);
    }

    public void UpdateHyperlink() => valueText.Text = fd?.GetFunctionTextArray() is { } pieces
        ? " " + string.Concat(pieces.Select((piece, index) => piece + LinkTo(index)))
        : "";

    public void OnHrefClick(string link)
    {
        if (fd == null)
            return;

        if (!int.TryParse(link, CultureInfo.InvariantCulture, out int index))
            Log.Warning("超链接点击失败" + link);
        if (fd.varDataArray.ElementAtOrDefault(index) is not { } cell)
            return;

        cell.SetCallback(UpdateHyperlink);
        cell.SetCallback_VarData(
            cell.GetType() == typeof(VariableName) ? SetVariableNameEnd : cell.GetType() == typeof(VariableType) ? SetVariableTypeEnd : null);
        cell.Set();
        De_OnSetVar?.Invoke(cell);
    }

    public void SetVariableTypeEnd(VarData vd)
    {
        useVariableType = vd.Value ?? useVariableType;
        foreach (var cell in fd?.varDataArray.Where(cell => cell.GetType() == typeof(VarData)) ?? [])
            cell.SetToNull();
    }

    public static void SetVariableNameEnd(VarData vd) => useVariableName = vd.Value ?? useVariableName;

    public void OnClickVarFrame(UI_VarFrame frame) => De_OnClickVarFrame?.Invoke(frame);

    public void OnClickYesButton()
    {
        if (fd == null)
            return;

        if (fd.varDataArray.Any(cell => cell.IsNullValue() && !cell.IsFunctionDataArray()))
        {
            UI_Corvane.Instance.Alive()?.SetTextContent(new UI_Corvane.TextContent("函数中不能带有Null的变量", 2));
            return;
        }

        Callback?.Invoke(fd);
        Close();
    }

    private static string OptionFor(FunctionInfo info) => (info.fcia == null ? "" : $"[{info.fcia.name}] - ") + (info.fia?.name ?? info.Name);

    private bool IsOffered(FunctionInfo info)
    {
        if (isForbiddenExpressionCondition && info.DeclaringType == typeof(ConditionFunction))
            return false;
        if (info.fcia?.needAA is { Length: > 0 } right && !User.ContainsAA(right))
            return false;
        if (returnType == null)
            return info.IsEvent || info.methodInfo != null;

        // A skill is given by giving its unit.
        var wanted = returnType.IsAssignableTo(typeof(Skill)) ? typeof(Unit) : returnType;
        var result = info.GetReturnType();
        return result == wanted || (result == typeof(object) && (info.methodInfo != null || wanted != typeof(bool)));
    }

    private bool IsBeingChanged(FunctionInfo info) => InitFd?.name == info.Name && InitFd.declaringType == info.FunctionTypeName;

    private void RestoreArguments(FunctionData call)
    {
        foreach (var cell in call.varDataArray)
        {
            if (InitFd?.varDataArray.FirstOrDefault(old => old.name == cell.name) is { } earlier)
                cell.Copy(earlier);
        }
    }

    private string LinkTo(int index) => fd?.varDataArray.ElementAtOrDefault(index) is { } cell && !cell.IsFunctionDataArray()
        ? $" <a href={index}><color=blue>{cell.GetText(useName: false).Replace(" ", "", StringComparison.Ordinal)}</color></a> "
        : "";
}
