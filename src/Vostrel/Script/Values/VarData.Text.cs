/*
 * Builds the texts that show a cell to authors and players. GetText frames what GetValueText
 * returns, and GetValueText asks Describe for a wording only in the editor or while
 * openAutoSetValueText is set. Elsewhere, or when Describe returns null, it falls back to a
 * record's name and then to the saved text. Describe works on the value that Get has read, but
 * vectors and placed objects are described from the saved text.
 */
using System.Globalization;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Script;

public partial class VarData
{
    /// <summary>Values are described as in the editor, whatever the scene.</summary>
    public static bool openAutoSetValueText;

    private const string NoValue = "Null";
    /// <summary>
    /// For a saved id whose object is not found, as against a cell without an id. Some kinds in
    /// missingTexts show NoValue in both cases.
    /// </summary>
    private const string LostValue = "Null(数据丢失)";

    /// <summary>What is shown for a reference that leads nowhere.</summary>
    private static readonly Dictionary<Type, string> missingTexts = new()
    {
        [typeof(UnitData)] = NoValue,
        [typeof(SpriteDisplayData)] = NoValue,
        [typeof(UIData)] = NoValue,
        [typeof(GameBackgroundData)] = NoValue,
        [typeof(SkillData)] = LostValue,
        [typeof(AnimationData)] = LostValue,
        [typeof(ItemData)] = LostValue,
        [typeof(Level)] = LostValue,
    };

    public string? GetNameText() => Language.Get(name);

    public string? GetTypeText() => Language.Get(type);

    /// <summary>The value as an author reads it. A call is described, never run.</summary>
    public string GetValueText(bool useSetType = false)
    {
        var isDescribed = openAutoSetValueText || Scene.IsEditorScene;
        // Must come before Get, which would run the call in play.
        if (fd is not null)
        {
            return isDescribed ? fd.GetValueText(usePrefix: false) : fd.name ?? NoValue;
        }

        // Reading comes first because it can change the cell: an empty enum cell gets the name of
        // its first value as text, which the fallback below can then show.
        var read = Get(useSetType);
        // Picks the type by the same rule as Get, so the description fits the value that was read.
        // An unknown type gets no description.
        var description = isDescribed && ((useSetType ? setType : null) ?? GetType()) is { } wanted ? Describe(read, wanted) : null;
        // An int cell saved as "5" has no description and is no ObjectData, so its text "5" is
        // shown. A structure without a description shows as its JSON.
        return description ?? (read as ObjectData)?.name ?? Value ?? NoValue;
    }

    private string GetValueText_UsePrefixAndSuffix(bool useSetType = false) => valueTextPrefix + GetValueText(useSetType) + valueTextSuffix;

    /// <summary>The value after its name, or between two blanks for use in a sentence.</summary>
    public string GetText(bool useName = true, bool usePrefixAndSuffix = false)
    {
        var text = usePrefixAndSuffix ? GetValueText_UsePrefixAndSuffix() : GetValueText();
        // With the name "speed" and the value 5 this gives "[speed] - 5", and without the name " 5
        // ".
        return useName ? $"[{GetNameText()}] - {text}" : $" {text} ";
    }

    /// <summary>
    /// Arrays describe each element through this same method. In the last arm a ToString that only
    /// repeats the type's name counts as no text, and the name of the record's kind is shown
    /// instead.
    /// </summary>
    private static string? DescribeRecord(object? record) => record switch
    {
        GameResourceData resource => resource.name ?? NoValue,
        ColorData colour => $"{colour.r} , {colour.g} , {colour.b} , {colour.a}",
        HSVData hue => string.Create(CultureInfo.InvariantCulture, $"{hue.h:F1} , {hue.s:F1} , {hue.v:F1}"),
        SpriteDisplayAssData link => GameData.GetInstance()?.sdda?.GetData(link.sddID)?.name ?? NoValue,
        Array whole => string.Join(" , ", whole.Cast<object?>().Select(element => $"[{DescribeRecord(element)}]")),
        null => NoValue,
        _ => record.ToString() is { } own && own != record.GetType().ToString() ? own : CellRecords.ShownKindOf(record.GetType()) ?? NoValue,
    };

    /// <summary>Links that override attributes stand out in red.</summary>
    private static IEnumerable<string?> DescribeLinks(SkillAssociationData[] links) =>
        from link in links
        let skill = link.SD
        where skill is not null
        select link.oada?.oadArray is { Count: > 0 } ? $"<color=red>{skill.name}</color>" : skill.name;

    /// <summary>Null when the value text or the record's name says it all.</summary>
    private string? Describe(object? read, Type wanted) => read switch
    {
        _ when vars is not null && wanted.IsArray =>
            string.Join(" , ", vars.Select(element => $"[{element.AsElementOf(wanted, cell => cell.GetValueText())}]")),
        _ when obj_ is not null => DescribeRecord(obj_ is ColorData ? obj_ : read),
        _ when wanted == typeof(PlaceUnit) || (IsUnitOrSkill(wanted) && Scene.IsEditorScene) => DescribePlaced(),
        null => value is null ? null : missingTexts.GetValueOrDefault(wanted),
        bool flag => flag ? "是" : "否",
        Vector2 or Vector2Int => DescribeVector(2),
        Vector3 or Vector3Int or VectorData => DescribeVector(3),
        Level level => level.ld?.name,
        SkillData?[] skills => string.Join(',', skills.OfType<SkillData>().Select(skill => skill.name)),
        SkillAssociationData[] links => string.Join(',', DescribeLinks(links)),
        FunctionDataArray => FindTrigger()?.name ?? fda?.name,
        Enum member => ChoiceLabels.Of(member),
        EnumValue choice => choice.LabelOf(choice.value),
        VarData inner => inner.GetValueText(),
        _ => null,
    };

    /// <summary>
    /// Works from the text, so the digits appear as they were saved. Extra parts are cut and
    /// missing ones left out: "1,2,0" at size 2 gives "(x:1, y:2)", and no text at size 3 gives
    /// three zeros.
    /// </summary>
    private string DescribeVector(int size) =>
        $"({string.Join(", ", ValueText.Components(value, size).Take(size).Zip("xyz", (part, axis) => $"{axis}:{part}"))})";

    /// <summary>
    /// Looks up the placed object by id because the value read for a unit cell in the editor is its
    /// unit, while the label needs the placed object's own data.
    /// </summary>
    private string DescribePlaced()
    {
        var placed = FindPlaced(value);
        // Only a null text means that nothing was chosen; any other text that finds no object
        // counts as lost.
        return value is null ? NoValue : placed == null ? LostValue : $"{placed.UD?.name}[{placed.pud?.GetShortID()}]";
    }
}
