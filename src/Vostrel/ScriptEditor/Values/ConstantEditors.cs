/*
 * Maps the type of a constant to the template path of the editor that can produce it. TemplateFor
 * looks in the table for the type and then for its base types, and falls back to the array editor
 * or the object selector when no row fits. Supporting a further type usually means adding a row
 * whose editor declares its own TemplatePath under Prefix.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.ScriptEditor;

/// <summary>Says which editor gives constants of a type.</summary>
internal static class ConstantEditors
{
    /// <summary>The path of every editor's template begins with this.</summary>
    public const string Prefix = "UI/GameEditor/UI_VarSetPanel_";

    /// <summary>A row serves the types derived from its own as well.</summary>
    private static readonly Dictionary<Type, string> expandedPanelDic = new()
    {
        [typeof(Unit)] = UI_VarSetExpandedPanel_Unit.TemplatePath,
        [typeof(Skill)] = UI_VarSetExpandedPanel_Unit.TemplatePath,
        [typeof(SkillAssociationData[])] = UI_VarSetExpandedPanel_SkillArray.TemplatePath,
        [typeof(KeyCode)] = UI_VarSetExpandedPanel_Key.TemplatePath,
        [typeof(int)] = UI_VarSetExpandedPanel_Text.TemplatePath,
        [typeof(bool)] = UI_VarSetExpandedPanel_Boolean.TemplatePath,
        [typeof(float)] = UI_VarSetExpandedPanel_Text.TemplatePath,
        [typeof(double)] = UI_VarSetExpandedPanel_Text.TemplatePath,
        [typeof(string)] = UI_VarSetExpandedPanel_Text.TemplatePath,
        [typeof(VariableName)] = UI_VarSetExpandedPanel_Text.TemplatePath,
        [typeof(Vector2)] = UI_VarSetExpandedPanel_Vector.TemplatePath,
        [typeof(Vector3)] = UI_VarSetExpandedPanel_Vector.TemplatePath,
        [typeof(Vector2Int)] = UI_VarSetExpandedPanel_Vector.TemplatePath,
        [typeof(Vector3Int)] = UI_VarSetExpandedPanel_Vector.TemplatePath,
        [typeof(VectorData)] = UI_VarSetExpandedPanel_Vector.TemplatePath,
        [typeof(EnumValue)] = UI_VarSetExpandedPanel_Enum.TemplatePath,
        [typeof(Enum)] = UI_VarSetExpandedPanel_Enum.TemplatePath,
        [typeof(Sprite)] = UI_VarSetExpandedPanel_Sprite.TemplatePath,
        [typeof(FunctionDataArray)] = UI_VarSetExpandedPanel_FunctionArray.TemplatePath,
        [typeof(ColorData)] = UI_VarSetExpandedPanel_Color.TemplatePath,
        [typeof(Color)] = UI_VarSetExpandedPanel_Color.TemplatePath,
        [typeof(GameResourceData)] = UI_VarSetExpandedPanel_Object.TemplatePath,
    };

    /// <summary>Null for a type without constants.</summary>
    public static string? TemplateFor(Type? type)
    {
        // The nearest row wins. An enumeration without a row, such as DayOfWeek, misses at first
        // and then matches Enum, its base type. A row for object would match every class and leave
        // the fallbacks below unreachable for them.
        for (var kin = type; kin != null; kin = kin.BaseType)
        {
            if (expandedPanelDic.TryGetValue(kin, out string? template))
                return template;
        }

        // Reached by null and by types with no row in their chain. An int[] passes through Array
        // and object without a match and gets the array editor, whereas SkillAssociationData[] has
        // its own row and never comes this far. Other types need a type string from the data
        // editor.
        return type == null ? null
            : type.IsArray ? UI_VarSetExpandedPanel_Array.TemplatePath
            : string.IsNullOrEmpty(UI_ObjectEditor.GetTypeString(type)) ? null
            : UI_VarSetExpandedPanel_ObjectSelect.TemplatePath;
    }
}
