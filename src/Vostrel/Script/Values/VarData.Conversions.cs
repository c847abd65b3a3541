/*
 * Turns a cell's saved text or structure into a value of the wanted type, once Convert has dealt
 * with element cells and records. ConvertPlain tries the parsers table first, as those types need
 * nothing but the value text, then tests the remaining kinds in turn. Text that does not parse
 * throws, and TryConvert logs it and gives null. References are saved as ids and looked up again
 * here. ToText writes the texts that the parsers read, so the two must change together.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Script.ValueText;

namespace Vostrel.Script;

public partial class VarData
{
    private const KeyCode AnyKey = (KeyCode)329;

    /// <summary>Types that are read from the value text alone. An absent real is the integer 0, which every call accepts.</summary>
    private static readonly Dictionary<Type, Func<string?, object?>> parsers = new()
    {
        [typeof(int)] = text => text is null ? 0 : ToInt(text),
        [typeof(float)] = text => text is null ? (object)0 : ToFloat(text),
        [typeof(double)] = text => text is null ? (object)0 : ToFloat(text),
        [typeof(string)] = text => text ?? "",
        [typeof(bool)] = text => text is not null && bool.Parse(text),
        [typeof(Vector2)] = Vector(2, parts => new Vector2(ToFloat(parts[0]), ToFloat(parts[1]))),
        [typeof(Vector3)] = Vector(3, parts => new Vector3(ToFloat(parts[0]), ToFloat(parts[1]), ToFloatOrZero(parts[2]))),
        [typeof(Vector2Int)] = Vector(2, parts => new Vector2Int(ToInt(parts[0]), ToInt(parts[1]))),
        [typeof(Vector3Int)] = Vector(3, parts => new Vector3Int(ToInt(parts[0]), ToInt(parts[1]), ToIntOrZero(parts[2]))),
        [typeof(VectorData)] = Vector(3, parts =>
            new VectorData(ToFloat(parts[0]), ToFloat(parts[1]), parts.Length > 2 ? ToFloatOrZero(parts[2]) : 0)),
        [typeof(KeyCode)] = text => ToKeyCode(text),
        [typeof(VariableName)] = text => new VariableName { value = text ?? "" },
        // Two of its functions are saved with an instance cell, and any instance will do.
        [typeof(Core.Math)] = _ => new Core.Math(),
        [typeof(Sprite)] = text => SpriteManager.GetSprite(text),
        [typeof(AudioClip)] = text => GameData.GetInstance()?.auda?.GetAudioClip(text),
        [typeof(PlaceUnit)] = text => FindPlaced(text),
        [typeof(Level)] = text => text is null ? null : LevelManager.GetLevel(text),
        [typeof(UnitData)] = Record((game, id) => game.uda?.GetData(id)),
        [typeof(SpriteDisplayData)] = Record((game, id) => game.sdda?.GetData(id)),
        [typeof(UIData)] = Record((game, id) => game.egd?.uida?.GetData(id)),
        [typeof(GameBackgroundData)] = Record((game, id) => game.gbda?.GetData(id)),
        [typeof(SkillData)] = Record((game, id) => game.sda?.GetData(id)),
        [typeof(AnimationData)] = Record((game, id) => game.ada?.GetData(id)),
        [typeof(ItemData)] = Record((game, id) => game.ida?.GetData(id)),
        [typeof(SkillData[])] = text => string.IsNullOrEmpty(text) ? null : text.Split(',').Select(FindSkillType).ToArray(),
    };

    /// <summary>
    /// The size only sets how many zeros stand in for absent text. Saved text is split as it is, so
    /// "3,4" reaches the creator as two parts even when the size is 3.
    /// </summary>
    private static Func<string?, object?> Vector(int size, Func<string[], object> create) => text => create(Components(text, size));

    /// <summary>
    /// A null id, or no game instance yet, gives null without a lookup. An empty id is still looked
    /// up.
    /// </summary>
    private static Func<string?, object?> Record(Func<GameData, string, ObjectData?> find) =>
        id => id is not null && GameData.GetInstance() is { } game ? find(game, id) : null;

    /// <summary>
    /// "Any" is matched before the enum's own names. A text that is not exactly a member's name,
    /// digits included, gives None instead of throwing as Enum.Parse would.
    /// </summary>
    private static KeyCode ToKeyCode(string? name) =>
        name == "Any" ? AnyKey : name is not null && Enum.IsDefined(typeof(KeyCode), name) ? Enum.Parse<KeyCode>(name) : KeyCode.None;

    private static PlaceUnit? FindPlaced(string? id) => id is null ? null : PlaceUnitManager.GetPlaceUnit(id);

    /// <summary>
    /// Without game data the element is null but keeps its place in the array; Describe skips such
    /// elements.
    /// </summary>
    private static SkillData? FindSkillType(string id) => GameData.GetInstance()?.sda?.GetData(id);

    /// <summary>
    /// Serves both a unit found by its saved id and a unit returned by a call, since a skill is
    /// saved by way of its unit.
    /// </summary>
    private static Skill? SkillOf(Unit? unit, Type skillType) => unit == null ? null : unit.GetSkill(skillType);

    private static bool IsUnitOrSkill(Type type) => type.IsAssignableTo(typeof(Unit)) || type.IsAssignableTo(typeof(Skill));

    /// <summary>
    /// The class's parameterless constructor fills in the choices and the default, which
    /// SetDefaultValue reads from here.
    /// </summary>
    private static EnumValue CreateChoice(Type choiceType) => Activator.CreateInstance(choiceType) as EnumValue ?? new EnumValue();

    private object? ConvertPlain(Type wanted, bool isOverride)
    {
        if (parsers.TryGetValue(wanted, out var parse))
        {
            // Passes the field and not Value, which would give the JSON of a structure when there
            // is no text.
            return parse(value);
        }

        // A held call is run or handed back before any conversion, so a cell of this type gets
        // here only when it holds none.
        if (wanted == typeof(FunctionData))
        {
            Log.Error("使用了废弃的代码段");
            return null;
        }

        // Only direct subclasses of EnumValue count as choices. A type that no branch claims reads
        // as null.
        return wanted == typeof(VarData) ? var
            : wanted == typeof(SkillAssociationData[]) ? sads
            : wanted == typeof(TriggerData) || wanted.IsAssignableTo(typeof(FunctionDataArray)) ? ReadStatements(wanted)
            : IsUnitOrSkill(wanted) ? ReadUnitOrSkill(wanted)
            : wanted.BaseType == typeof(EnumValue) ? ReadChoice(wanted)
            : wanted.IsEnum ? ReadEnum(wanted, isOverride)
            : null;
    }

    /// <summary>In the editor both kinds read as the placed object's unit, which has no skills yet.</summary>
    private object? ReadUnitOrSkill(Type wanted)
    {
        if (Scene.IsEditorScene)
        {
            var placed = FindPlaced(value);
            return placed == null ? null : placed.GetUnit();
        }

        var unit = value is null ? null : UnitManager.GetUnit(value);
        // Even for a skill the text is the id of a unit; the wanted type then picks the skill on
        // it.
        return wanted.IsAssignableTo(typeof(Unit)) ? unit : SkillOf(unit, wanted);
    }

    private EnumValue ReadChoice(Type wanted)
    {
        var choice = CreateChoice(wanted);
        // Replaces the constructor's default even with null, and does not check the text against
        // the choices.
        choice.value = value;
        return choice;
    }

    private object ReadEnum(Type wanted, bool isOverride)
    {
        if (!string.IsNullOrEmpty(value))
        {
            return Enum.Parse(wanted, value);
        }

        // If the enum has no member for 0, this prints as "0", which Enum.Parse reads back to the
        // same value.
        var first = Enum.ToObject(wanted, 0);
        // An override reads the cell as a type other than its own, so that type's member name must
        // not end up in the cell's text.
        if (!isOverride)
        {
            Value = first.ToString();
        }

        return first;
    }

    /// <summary>A list is stored in the cell, or borrowed from the trigger whose id is the value text.</summary>
    private object? ReadStatements(Type wanted)
    {
        // The cell's own list wins: while fda is set no trigger is looked up, and the list arms
        // below fall back to fda.
        var trigger = FindTrigger();
        return wanted == typeof(TriggerData) ? trigger
            : wanted == typeof(EventDataArray) ? Borrow(trigger?.eventData, wanted, list => list.ToEventDataArray())
            : wanted == typeof(ConditionDataArray) ? Borrow(trigger?.conditionData, wanted, list => list.ToConditionDataArray())
            : wanted == typeof(ActionDataArray) ? Borrow(trigger?.actionData, wanted, list => list.ToActionDataArray())
            : trigger?.actionData ?? fda;
    }

    /// <summary>
    /// A trigger's list that already has the wanted type is returned itself, not copied, so changes
    /// to it reach the trigger. Otherwise the trigger's list, or failing that the cell's own, is
    /// converted; with neither the result is null.
    /// </summary>
    private FunctionDataArray? Borrow(FunctionDataArray? ofTrigger, Type wanted, Func<FunctionDataArray, FunctionDataArray> convert) =>
        wanted.IsInstanceOfType(ofTrigger) ? ofTrigger : (ofTrigger ?? fda) is { } list ? convert(list) : null;

    private TriggerData? FindTrigger() => fda is null && value is not null ? GameData.GetInstance()?.tda?.GetData(value) : null;
}
