using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.ScriptEditor;
using Vostrel.Skills;

namespace Vostrel.Script;

public partial class VarData
{
    /// <summary>Called at the end of every edit, after <see cref="Callback_VarData"/>.</summary>
    [JsonIgnore]
    public Data.D_Void? Callback;

    [JsonIgnore]
    public D_VarData? Callback_VarData;

    /// <summary>Called when a call is stored in the cell.</summary>
    [JsonIgnore]
    public D_FunctionData? Callback_FunctionData;

    /// <summary>The display name of the type that an inner cell is edited as.</summary>
    [JsonIgnore]
    public string? useVariableType;

    /// <summary>With <see cref="minValue"/>, the range of edited numbers. Equal bounds mean no limit.</summary>
    [JsonIgnore]
    public float maxValue;

    [JsonIgnore]
    public float minValue;

    /// <summary>The skill that an object picked in the level for this cell must carry, if the cell wants one.</summary>
    [JsonIgnore]
    public Type? pickCarrying;

    public delegate void D_VarData(VarData vd);

    public delegate void D_FunctionData(FunctionData fd);

    public void SetCallback(Data.D_Void? callback) => Callback = callback;

    public void SetCallback_VarData(D_VarData? callback) => Callback_VarData = callback;

    public void SetCallback_FunctionData(D_FunctionData? callback) => Callback_FunctionData = callback;

    public void SetUseVariableType(string? typeName) => useVariableType = typeName;

    public string? GetUseVariableType() => useVariableType;

    public void SetMaxAndMinValue(float max, float min) => (maxValue, minValue) = (max, min);

    /// <summary>Ends an edit with the editor's result, which replaces whatever the cell held.</summary>
    public void SetEnd(object? value)
    {
        Store(maxValue == minValue ? value : Clamp(value));
        SetEnd();
    }

    /// <summary>Ends an edit with a new value text. A structure in the cell stays.</summary>
    public void SetEnd(string? value)
    {
        Value = value;
        SetEnd();
    }

    /// <summary>Tells the cell's owner that an edit has ended.</summary>
    public void SetEnd()
    {
        valueObject = null;
        Callback_VarData?.Invoke(this);
        Callback?.Invoke();
    }

    /// <summary>Opens the editor that fits the cell.</summary>
    public void Set()
    {
        var edited = setType ?? GetType();
        if (edited == typeof(VarData))
        {
            CreateInnerDraft().Set();
        }
        else if (edited == typeof(FunctionData))
        {
            UI_FunctionEditor.Create(OnSetFunctionEnd, fd);
        }
        else if (edited is not null && CellRecords.IsEditedInPlace(edited))
        {
            OpenPropertySheet(edited);
        }
        else if (isNewFunctionSet)
        {
            var resultType = isObjectTypeSet ? typeof(object) : GetSetType();
            UI_FunctionEditor_New.AddFunctionEditorInfo(UI_FunctionArrayEditor_New.FunctionArrayType.Condition, SetEnd, resultType, fd);
        }
        else if (GetSetType() is { } valueType)
        {
            OpenValuePanel(valueType);
        }
    }

    private object? Clamp(object? number)
    {
        if (number is int whole)
        {
            whole = whole < minValue ? (int)minValue : whole;
            return whole > maxValue ? (int)maxValue : whole;
        }

        return number is float real ? MathF.Min(MathF.Max(real, minValue), maxValue) : number;
    }

    /// <summary>The inner cell is edited as a copy, which replaces it only when the edit is confirmed.</summary>
    private VarData CreateInnerDraft()
    {
        var draft = new VarData { isConst = isConst, isNewFunctionSet = isNewFunctionSet, isObjectTypeSet = isObjectTypeSet };
        draft.SetType(VariableType.variableTypeDic.GetValueOrDefault(useVariableType ?? UI_FunctionEditor.useVariableType));
        if (var is not null)
        {
            draft.Copy(var);
        }

        draft.Callback_VarData = OnSetVarDataEnd;
        return draft;
    }

    private void OpenPropertySheet(Type recordType)
    {
        var record = Get(useSetType: true) ?? Activator.CreateInstance(recordType);
        var sheet = UI_ObjectAttributesEditor.Create(UI_GameEditor.CanHideTransfrom);
        sheet.Set(record, null);
        sheet.E_OnAttributesSaveEnd += _ => SetEnd(record);
    }

    private void OpenValuePanel(Type valueType)
    {
        var panel = fd is null ? UI_VarSetPanel.Create(SetEnd, valueType, InitialValue(valueType)) : UI_VarSetPanel.Create(SetEnd, valueType, fd);
        if (panel.varSetExpandedPanel.Alive() is UI_VarSetExpandedPanel_Unit unitEditor)
            unitEditor.carrying = pickCarrying;
        if (panel.fe != null)
        {
            panel.fe.isReturnFunction = true;
        }

        if (isConst)
        {
            panel.SetToConstSF();
            panel.CloseSelectPanel();
        }
    }

    // A statement list without a list of its own may name a trigger by its id.
    private object? InitialValue(Type valueType) =>
        valueType.IsAssignableTo(typeof(FunctionDataArray)) ? fda ?? (object?)(value is "" ? null : value)
        : valueType == typeof(SkillAssociationData[]) ? sads
        : setInitValue ?? Get(useSetType: true);
}
