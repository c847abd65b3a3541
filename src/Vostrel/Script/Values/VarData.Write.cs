/*
 * Puts values into a cell in their saved form. Store is the central path: it settles the type,
 * empties the cell and then fills the one field that fits the value, with ToText writing plain
 * values and references. The OnSet methods take finished structures from editors and also empty
 * the cell first. That order matters, because Value drops any text written while a structure is
 * present. Arrays become either records or untyped element cells, depending on the cell's type.
 */
using System.Collections;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.ScriptEditor;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Script;

public partial class VarData
{
    // Choices that are not listed start at their class's own default.
    private static readonly Dictionary<Type, string> defaultValueDic = new()
    {
        [typeof(int)] = "0",
        [typeof(float)] = "0",
        [typeof(double)] = "0",
        [typeof(bool)] = "True",
        [typeof(VariableName)] = "var",
        [typeof(Vector2)] = "0,0",
        [typeof(Vector2Int)] = "0,0",
        [typeof(Vector3)] = "0,0,0",
        [typeof(Vector3Int)] = "0,0,0",
    };

    /// <summary>Sets the type. A placed object of the editor is saved as the unit that it becomes in play.</summary>
    public void SetType(Type? type) => this.type = type is null ? null : SavedTypes.NameOf(type == typeof(PlaceUnit) ? typeof(Unit) : type);

    public void Set(string? name, Type type, object? value)
    {
        this.name = name;
        // Set before the value is stored, since Store infers a type only for a cell without one
        // and arrays are stored according to it.
        this.type = SavedTypes.NameOf(type);
        Set(value);
    }

    /// <summary>Stores a value in its saved form. A cell without a type takes the value's.</summary>
    public void Set(object? value)
    {
        Store(value);
        // Storing a call also ends the edit and so runs the owner's callbacks. Other values are
        // stored without notice.
        if (value is FunctionData)
        {
            SetEnd();
        }
    }

    /// <summary>Stores an initial value, if it is a plain one.</summary>
    public void ObjectToValue(object? value)
    {
        // Other kinds, null included, leave the cell as it is, so SetDefaultValue has no effect on
        // a type without a default.
        if (value is int or float or double or bool or string or KeyCode or PlaceUnit)
        {
            Value = ToText(value);
        }
    }

    /// <summary>Gives a new cell the initial value of its type, if that has one.</summary>
    public void SetDefaultValue() => ObjectToValue(GetType() switch
    {
        null => null,
        var kind when kind == typeof(VariableType) => UI_FunctionEditor.useVariableType,
        var kind when kind.BaseType == typeof(EnumValue) => CreateChoice(kind).value,
        var kind => defaultValueDic.GetValueOrDefault(kind),
    });

    /// <summary>
    /// A null call empties the cell, and then the owner's callbacks do not run.
    /// </summary>
    public void OnSetFunctionEnd(FunctionData? call) => Set(call);

    public void OnSetFunctionArrayEnd(FunctionDataArray? list)
    {
        // Besides removing the old content this forgets the value read from it, which assigning
        // the bare field below would not do.
        SetToNull();
        fda = list;
    }

    public void OnSetSkillAssociationDataArrayEnd(SkillAssociationData[]? links)
    {
        SetToNull();
        sads = links;
    }

    public void OnSetObjectEnd(object? record)
    {
        SetToNull();
        // Goes through the property, which builds a JSON object into a record when the cell's type
        // is a record kind.
        obj = record;
    }

    /// <summary>
    /// Receives the confirmed draft of an inner cell and passes the end of the edit on to this
    /// cell's owner.
    /// </summary>
    public void OnSetVarDataEnd(VarData? cell)
    {
        SetToNull();
        var = cell;
        SetEnd();
    }

    private void OnSetArrayEnd(Array values) => OnSetArrayEnd(ToCells(values));

    private void OnSetArrayEnd(VarData[] cells)
    {
        SetToNull();
        // Arrays of kinds that are edited in place are kept as one array of records, taken from
        // the cells' obj; an unknown type falls through to element cells.
        if (GetType() is { } arrayType && IsCusArray(arrayType))
        {
            obj = ToArray(arrayType, cells, cell => cell.obj);
            return;
        }

        foreach (var cell in cells)
        {
            // The array's type implies the element type, which AsElementOf lends to each cell for
            // the length of a read.
            cell.SetType(null);
        }

        vars = cells;
    }

    private void Store(object? value)
    {
        if (value is not null && string.IsNullOrEmpty(type))
        {
            SetType(value.GetType());
        }

        // Has to precede the switch: with an old structure still present, the text written in the
        // default case would be dropped. The type settled above survives it.
        SetToNull();
        switch (value)
        {
            case null:
                break;
            case FunctionDataArray list:
                fda = list;
                break;
            case FunctionData call:
                fd = call;
                // Runs before the callbacks of SetEnd, so the owner hears of the call first.
                Callback_FunctionData?.Invoke(call);
                break;
            // This case and the next must stay above IList, which arrays also match; there, cells
            // would be wrapped in cells a second time.
            case IEnumerable<SkillAssociationData> links:
                sads = links as SkillAssociationData[] ?? [.. links];
                break;
            case IEnumerable<VarData> cells:
                OnSetArrayEnd([.. cells]);
                break;
            case IList elements:
                OnSetArrayEnd(ToCells(elements));
                break;
            case Color colour:
                obj = ColorData.Create(colour);
                break;
            // ObjectData is left to the default case, which saves its id as a reference and not a
            // copy of its contents.
            case not ObjectData when CellRecords.IsRecord(value.GetType()):
                obj = value;
                break;
            default:
                Value = ToText(value);
                break;
        }
    }

    /// <summary>
    /// A Vector2 gets a third component, so (1.5, 2) becomes "1.5,2,0", which reads back as a
    /// Vector2 or a Vector3. An object that lacks its data gives null, which leaves the cell empty.
    /// </summary>
    private static string? ToText(object value) => value switch
    {
        Vector2 v => Join(v.x, v.y, 0),
        Vector3 v => Join(v.x, v.y, v.z),
        VectorData v => Join(v.x, v.y, v.z),
        Vector2Int v => Join(v.x, v.y),
        Vector3Int v => Join(v.x, v.y, v.z),
        PlaceUnit placed => placed.pud?.ID,
        Unit unit => unit.ID,
        Level level => level.ld?.id,
        ObjectData record => record.id,
        Sprite sprite => SpriteManager.GetPath(sprite),
        AudioClip clip => GameData.GetInstance()?.auda?.RecordOf(clip)?.id ?? clip.Name,
        _ => ValueText.Of(value),
    };

    /// <summary>
    /// ValueText.Of writes decimal points in every culture, so a comma can only be a separator.
    /// </summary>
    private static string Join(params object[] components) => string.Join(',', components.Select(ValueText.Of));

    private static VarData[] ToCells(IList values) => [.. values.Cast<object?>().Select(element =>
    {
        var cell = new VarData();
        // The new cell takes its type from the element, which decides the saved form. A null
        // element leaves an empty cell, so positions are kept.
        cell.Set(element);
        return cell;
    })];
}
