/*
 * Sorts members by type into those with one row, those with a branch of rows, and those left out.
 * IsInPlace and IsSubTree share ShownType, which drops members by name and reduces an array to its
 * elements, and Lists, which also accepts a direct base type. The sheet asks IsInPlace first, so a
 * type in both sets would get a row. EditorOf then names the window that a detail edit opens.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Frontend;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.DataEditor;

/// <summary>Which members the property sheet shows, and with what it edits them.</summary>
internal static class SheetTypes
{
    /// <summary>
    /// Compared with the member's name in code, exactly and with case, before its type is looked
    /// at.
    /// </summary>
    private static readonly HashSet<string?> notAvailableNameArray = ["path", "ID", "type", "editorDescribe", "prefabPath"];

    /// <summary>
    /// Enum covers every enumeration, because Lists also looks up the base type: DayOfWeek itself
    /// is not listed, but its base type is.
    /// </summary>
    private static readonly HashSet<Type?> inPlaceTypes =
    [
        typeof(int), typeof(SkillAssociationData), typeof(string), typeof(double), typeof(float), typeof(bool), typeof(Unit), typeof(Level),
        typeof(Vector2), typeof(Vector3), typeof(VectorData), typeof(FunctionData), typeof(FunctionDataArray), typeof(Enum),
        typeof(GameResourceData), typeof(ColorData), typeof(Color), typeof(ObjectData), typeof(StyleConfigurationInfo),
        typeof(ParameterDataArray), typeof(SpriteDisplayAssData), typeof(IndieGameInfoData), typeof(GameBackgroundData.BGInfoData),
        typeof(GameRLDataArray), typeof(GameRLData),
    ];

    private static readonly HashSet<Type?> subTreeTypes =
    [
        typeof(GameLoadInfo), typeof(EditorData.EditorKey), typeof(ColliderData), typeof(RigidbodyData), typeof(EditorAttributeData),
        typeof(ScoreAttributeData), typeof(TKDeathAttribute), typeof(TextInfoData), typeof(CollisionSensorInfo),
        typeof(CustomPassingData.VoteInfo), typeof(ServerGameAttributeData), typeof(ExtendedSetInfoData.DataEditorSetInfo),
        typeof(ExtendedSetInfoData.ExtraKeySetting), typeof(GameVerData), typeof(UICallbackInfoData),
    ];

    /// <summary>
    /// Looked up by exact type, so a class derived from a key gets no window from it. A key also
    /// earns its type a row through IsInPlace, even when inPlaceTypes lacks it.
    /// </summary>
    private static readonly Dictionary<Type, Type> dataEditorDic = new()
    {
        [typeof(SpriteInfoData.SpriteSplitData)] = typeof(UI_SpriteSplitEditPanel),
        [typeof(TileData)] = typeof(UI_TileDataEditor),
        [typeof(StyleConfigurationInfo)] = typeof(UI_ObjectAttributesEditor),
        [typeof(SpriteDisplayAssData)] = typeof(UI_ObjectAttributesEditor),
        [typeof(SKObjectControlData)] = typeof(UI_ObjectAttributesEditor),
        [typeof(EditorData.EditorInfo)] = typeof(UI_ObjectAttributesEditor),
        [typeof(IndieGameInfoData.GameKeyInfo)] = typeof(UI_ObjectAttributesEditor),
        [typeof(ParameterDataArray)] = typeof(UI_ParameterEditor),
        [typeof(HSVData)] = typeof(UI_HSVEditPanel),
        [typeof(UIInfoDataArray)] = typeof(UI_UIEditor),
    };

    /// <summary>Every type that the sheet has a row or a branch for.</summary>
    public static IEnumerable<Type?> Editable => inPlaceTypes.Concat(subTreeTypes).Concat(dataEditorDic.Keys);

    /// <summary>Whether the member gets one row.</summary>
    public static bool IsInPlace(ObjectAttributesData row) =>
        ShownType(row) is { } type && (Lists(inPlaceTypes, type) || EditorOf(type) != null);

    /// <summary>Whether the member is a record whose own members are listed below it.</summary>
    public static bool IsSubTree(ObjectAttributesData row) => ShownType(row) is { } type && Lists(subTreeTypes, type);

    /// <summary>The class of the window that edits values of exactly this type, if they have one of their own.</summary>
    public static Type? EditorOf(Type? type) => type == null ? null : dataEditorDic.GetValueOrDefault(type);

    /// <summary>
    /// Takes the declared type without reducing arrays, so string passes but string[] does not. The
    /// two assignability tests run in opposite directions: ObjectData admits itself and its
    /// subclasses, FunctionDataArray itself and whatever it derives from or implements. A null type
    /// gives false.
    /// </summary>
    public static bool CanBeEmptied(Type? type) =>
        type == typeof(string) || typeof(ObjectData).IsAssignableFrom(type) || EditorOf(type) != null
        || typeof(FunctionDataArray).IsAssignableTo(type);

    /// <summary>
    /// Null means the member is not shown. One array level is removed: int[] is judged as int,
    /// while int[][] becomes int[].
    /// </summary>
    private static Type? ShownType(ObjectAttributesData row) =>
        notAvailableNameArray.Contains(row.originalVarName) ? null : row.varType?.GetElementType() ?? row.varType;

    /// <summary>
    /// Looks only one step up, so a class two levels below a listed one does not match. BaseType
    /// may be null, hence the nullable sets.
    /// </summary>
    private static bool Lists(HashSet<Type?> types, Type type) => types.Contains(type) || types.Contains(type.BaseType);
}
