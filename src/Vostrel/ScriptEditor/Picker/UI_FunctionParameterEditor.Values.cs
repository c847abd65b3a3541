using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.ScriptEditor;

// Giving the selected argument a value.
public sealed partial class UI_FunctionParameterEditor
{
    /// <summary>
    /// By function and argument, the value last given to it. A value is kept for the argument that it was given to rather than for
    /// every argument of its type: a box's title that filled the next function's text, such as the name of a variable to look up, put a
    /// value that the author never gave into a call that could be confirmed unnoticed.
    /// </summary>
    private static readonly Dictionary<(FunctionInfo Function, int Index), VarData> initVarDataDic = [];

    /// <summary>By type, the value last copied.</summary>
    private static readonly Dictionary<Type, VarData> copyDic = [];

    private static VarData? GetInitVarData(FunctionData call, int index) =>
        call.GetFunctionInfo(autoSet: false) is { } function ? initVarDataDic.GetValueOrDefault((function, index)) : null;

    private static void AddToInitVarDataDic(FunctionData? call, VarData cell)
    {
        if (call?.GetFunctionInfo(autoSet: false) is { } function && Array.IndexOf(call.varDataArray, cell) is >= 0 and var index)
            initVarDataDic[(function, index)] = CopyOf(cell);
    }

    public void SetConst() => OpenEditor(isConst: true);

    public void SetFunction() => OpenEditor(isFunction: true);

    public void SetVar() => OpenEditor(isFunction: true, isVariable: true);

    public void CopyPar()
    {
        var source = currentVarData?.GetType() == typeof(VarData) ? currentVarData.var : currentVarData;
        if (source?.GetType() is { } type)
            copyDic[type] = CopyOf(source);
    }

    public void PastePar()
    {
        if (currentVarData is not { } cell || CopiedFor(cell) is not { } copied || bna.lastSelectedNode == null)
            return;

        cell.SetCallback(null);
        if (cell.GetType() == typeof(VarData))
            cell.OnSetVarDataEnd(CopyOf(copied));
        else
            CopyValue(copied, cell);

        OnSetVarEnd(bna.lastSelectedNode, cell);
    }

    /// <summary>Clears the view and shows the placed object that the argument names.</summary>
    private void GoToUnit()
    {
        var placed = currentVarData?.value is { } id ? PlaceUnitManager.GetPlaceUnit(id) : null;
        if (placed == null)
            return;

        var screen = UI_GameEditor.GetInstance();
        screen.Alive()?.tool.CloseCurrent();
        if (placed.GetLevel() != LevelManager.CurrentLevel)
            LevelManager.SelectLevel(placed.GetLevel());

        screen.Alive()?.pop.SelectLayer(placed.GetLayerName());
        UI_VarValueSelectPanel.Create(null);
        Timer.Create_DelayFrame(() => Spotlight(placed), 2);
    }

    private static void Spotlight(PlaceUnit placed)
    {
        if (placed == null)
            return;

        if (Camera.Main is var camera && camera != null)
            camera.Transform.Position = placed.Transform.Position.XY.WithZ(camera.Transform.Position.z);

        GameEditor.Depth = placed.GetDepth();
        var selection = GameEditor.GetInstance()?.pua;
        selection.Alive()?.ClearPlaceUnit();
        selection.Alive()?.AddPlaceUnit(placed);
    }

    private static VarData CopyOf(VarData source)
    {
        var copy = new VarData();
        copy.Copy(source);
        return copy;
    }

    /// <summary>The target keeps its type: a skill argument, for one, takes the value of a unit.</summary>
    private static void CopyValue(VarData source, VarData target)
    {
        string? type = target.type;
        target.Copy(source);
        target.type = type;
    }

    private static VarData? CopiedFor(VarData cell)
    {
        var type = cell.GetType() == typeof(VarData)
            ? VariableType.variableTypeDic.GetValueOrDefault(cell.useVariableType ?? UI_FunctionEditor.useVariableType)
            : cell.GetType();
        return type == null ? null : copyDic.GetValueOrDefault(type);
    }

    /// <summary>An argument that chooses a type decides that of the next argument whose type is open.</summary>
    /// <param name="dropOthers">Such an argument loses a value that is of another type.</param>
    private static void TypeVariables(FunctionData call, bool dropOthers)
    {
        string? typeName = null;
        foreach (var cell in call.varDataArray)
        {
            if (cell.GetType() == typeof(VariableType))
                typeName = cell.Value;

            if (cell.GetType() != typeof(VarData))
                continue;

            if (dropOthers && VariableType.NameToType(typeName) is { } type && cell.var?.GetType() != type)
                cell.SetToNull();

            (cell.useVariableType, typeName) = (typeName, null);
        }
    }

    private void OpenEditor(bool isConst = false, bool isFunction = false, bool isVariable = false)
    {
        var node = bna.lastSelectedNode;
        if (node == null || node.value is not VarData cell)
            return;

        cell.SetCallback(() =>
        {
            cell.SetCallback(null);
            if (node != null && node.value == cell)
                OnSetVarEnd(node, cell);
        });

        // The flags are saved with the cell, so they hold only while its editor opens.
        var flags = (cell.isConst, cell.isNewFunctionSet, cell.isObjectTypeSet);
        (cell.isConst, cell.isNewFunctionSet, cell.isObjectTypeSet) = (isConst, isFunction, isVariable);
        cell.Set();
        (cell.isConst, cell.isNewFunctionSet, cell.isObjectTypeSet) = flags;
    }

    private void OnSetVarEnd(UI_ButtonNode node, VarData cell)
    {
        node.ClearArray();
        node.IsArray = false;
        if (cell.fd != null)
            SetNodeFunctionData(node, cell.fd, autoSet: false);

        var call = (node.parentNode.Alive()?.value as VarData)?.fd ?? fd;
        if (cell.fd is not { varDataArray.Length: > 0 } && cell.GetSetType() is { } type && type != typeof(VarData))
            AddToInitVarDataDic(call, cell);

        if (cell.GetType() == typeof(VariableName))
            UI_FunctionEditor.SetVariableNameEnd(cell);
        else if (cell.GetType() == typeof(VariableType))
            SetVariableTypeEnd(cell, call);

        De_OnSetVarEnd?.Invoke(cell);
        UpdateAllButtonNodeText();
    }

    private static void SetVariableTypeEnd(VarData cell, FunctionData? call)
    {
        UI_FunctionEditor.useVariableType = cell.Value ?? UI_FunctionEditor.useVariableType;
        if (call != null)
            TypeVariables(call, dropOthers: true);
    }

    private void OnRightClickNode(UI_ButtonNode node)
    {
        if (node.value is not VarData cell)
            return;

        var menu = ContextMenu.Open(
            ("常量", true, SetConst),
            ("函数", true, SetFunction),
            ("变量", true, SetVar),
            ("定位", cell.GetType() == typeof(Unit) && cell.fd == null, GoToUnit),
            ("复制", !cell.IsNullValue() && cell.GetType() != typeof(VariableType), CopyPar),
            ("粘贴", CopiedFor(cell) != null, PastePar));
        foreach (var (entry, isUsable) in menu.List.Zip([CanSetConstSF(), CanSetFunctionSF(), CanSetVarSF()]))
            entry.SetButtonInteractable(isUsable);
    }
}
