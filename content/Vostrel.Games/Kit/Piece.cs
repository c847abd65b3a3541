using System.Collections.Immutable;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Games;

/// <summary>What a character of a map stands for: a template, and how its objects differ from it. Lengths are in cells.</summary>
public sealed record Piece(string Template)
{
    private static readonly Dictionary<string, UnitData> Templates =
        BuiltInUnits.Create(Data.gameVer, []).ToDictionary(template => template.id ?? "");

    /// <summary>Degrees, anticlockwise.</summary>
    public float Angle { get; init; }

    public bool IsMirrored { get; init; }

    public Vector2? Size { get; init; }

    public Vector2 Offset { get; init; }

    public float Depth { get; init; }

    /// <summary>Neighbouring cells join into rectangles, one object each.</summary>
    public bool IsArea { get; init; }

    /// <summary>The character, in the same room, of the object that this one points at.</summary>
    public char? Target { get; init; }

    /// <summary>The player may change it in an editor level.</summary>
    public bool IsEditable { get; init; }

    /// <summary>Though editable, it cannot be moved, resized, turned or deleted.</summary>
    public bool IsFixed { get; init; }

    /// <summary>Its target is the far end of a path that starts under it.</summary>
    internal bool IsPatrolling { get; init; }

    /// <summary>The picture that stands for it on a card; none for what the player does not see.</summary>
    internal string? Picture => Members.GetValueOrDefault(nameof(UnitData.iconPath)) as string
        ?? (Base.classify == "特殊" && Template != "Water" || Base.sads?.Any(skill => skill.id == "SK_Hide") == true ? null : Base.iconPath);

    internal ColorData Tint => Members.GetValueOrDefault(nameof(UnitData.colorData)) as ColorData ?? Base.colorData;

    private UnitData Base => Templates.GetValueOrDefault(Template) ?? throw new InvalidDataException($"There is no template {Template}.");

    private ImmutableSortedDictionary<string, object> Members { get; init; } = ImmutableSortedDictionary<string, object>.Empty;

    private ImmutableList<SkillAssociationData>? Skills { get; init; }

    public static implicit operator Piece(string template) => new(template);

    public Piece Turned(float degrees) => this with { Angle = degrees };

    public Piece Sized(float width, float height) => this with { Size = new Vector2(width, height) };

    public Piece Shifted(float x, float y) => this with { Offset = new Vector2(x, y) };

    public Piece Area() => this with { IsArea = true };

    public Piece PointingAt(char mark) => this with { Target = mark };

    public Piece Editable() => this with { IsEditable = true };

    /// <summary>Overrides a member of the template.</summary>
    public Piece Set(string member, object value) => Core.Members.FindOverridable(typeof(UnitData), member) == null
        ? throw new InvalidDataException($"A template has no member {member}.")
        : this with { Members = Members.SetItem(member, value) };

    public Piece Showing(string sprite) => Set(nameof(UnitData.iconPath), sprite);

    public Piece Tinted(int red, int green, int blue, int alpha = 255) => Set(nameof(UnitData.colorData), new ColorData(red, green, blue, alpha));

    /// <summary>Changes settings of one of the piece's skills, or adds the skill. Units and levels are given by id.</summary>
    public Piece Skill(string skill, params ReadOnlySpan<(string Member, object Value)> settings)
    {
        var skills = Skills ?? [.. Base.sads is { Length: > 0 } own ? own : Base.skill.Select(id => SkillAssociationData.ForClass(id))];
        var changed = SkillAssociationData.ForClass(skill, settings);
        if (skills.Find(entry => entry.id == skill) is not { } old)
            return this with { Skills = skills.Add(changed) };

        changed.Oada.MergeObjectAttributesDataArray(old.oada, overlay: false);
        return this with { Skills = skills.Replace(old, changed) };
    }

    public Piece WithoutSkills() => this with { Skills = [] };

    internal PlaceUnitData ToRecord(string id, Vector2 cell)
    {
        var record = new PlaceUnitData
        {
            ID = id,
            t = Template,
            p = VectorData.Create(((cell + Offset) * Room.CellSize).WithZ(Depth)),
            r = Angle == 0 ? null : VectorData.Create(new Vector3(0, 0, Angle)),
            wh = Size is { } size ? VectorData.Create(size * Room.CellPixels) : null,
            flipX = IsMirrored,
            sdm = (int)(IsArea && Base.classify == "障碍" ? SpriteDrawMode.Tiled : SpriteDrawMode.Simple),
            worldModeCanEdit = IsEditable,
            cannotMove = IsFixed,
            cannotScale = IsFixed,
            cannotRotate = IsFixed,
            cannotDelete = IsFixed,
        };
        foreach (var (member, value) in Members)
            record.Oada.Add(typeof(UnitData), member, value);
        if (Skills != null)
            record.Oada.Add(typeof(UnitData), nameof(UnitData.sads), Skills.ToArray());
        return record;
    }
}
