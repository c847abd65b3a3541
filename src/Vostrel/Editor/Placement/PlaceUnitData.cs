using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>One object placed in a level. Levels hold thousands, so whatever equals the template's value is left unset.</summary>
public sealed partial class PlaceUnitData
{
    private const int ShortIdLength = 6;

    /// <summary>The unit of this record has been created in the running level.</summary>
    [JsonIgnore] public bool isCreateEnd;
    [JsonIgnore] public bool isInitCreateEnd;
    [JsonIgnore] public bool disUnitRe;

    // What a player may do to the object in world mode.
    [JsonProperty("wmce")] public bool worldModeCanEdit;
    [JsonProperty("cnm")] public bool cannotMove;
    [JsonProperty("cns")] public bool cannotScale;
    [JsonProperty("cnr")] public bool cannotRotate;
    [JsonProperty("cnd")] public bool cannotDelete;
    [JsonProperty("wml")] public bool worldModeLock;

    public TileNodeData? tnd;
    public string ID = "";

    /// <summary>The template's id.</summary>
    public string t = UnitDataArray.FallbackId;

    /// <summary>The position inside the level; z is the depth.</summary>
    public VectorData? p;

    /// <summary>Euler angles; see <see cref="rotate"/>.</summary>
    public VectorData? r;
    public bool flipX;
    public bool flipY;

    /// <summary>The editor layer, when it differs from the template's.</summary>
    [JsonProperty("l")] public string? layer;

    /// <summary>The drawn size in pixels; see <see cref="size"/>.</summary>
    public VectorData? wh;

    /// <summary>The sprite draw mode: 0 simple, 1 sliced, 2 tiled.</summary>
    public int sdm;

    [JsonIgnore] public string[]? skill;
    [JsonIgnore] public ObjectAttributesDataArray? sa;

    /// <summary>Overrides applied to a copy of the template when the unit is built.</summary>
    public ObjectAttributesDataArray? oada;

    /// <summary>What the object points at: another placed object or a point.</summary>
    [JsonProperty("po")] public VarData? pointer;

    private CachedLookup<UnitData> template;

    [JsonIgnore] public bool canMove { get => !cannotMove; set => cannotMove = !value; }
    [JsonIgnore] public bool canScale { get => !cannotScale; set => cannotScale = !value; }
    [JsonIgnore] public bool canRotate { get => !cannotRotate; set => cannotRotate = !value; }
    [JsonIgnore] public bool canDelete { get => !cannotDelete; set => cannotDelete = !value; }
    [JsonIgnore] public string type { get => t; set => t = value; }
    [JsonIgnore] public VectorData? pos { get => p; set => p = value; }
    [JsonIgnore] public ObjectAttributesDataArray Oada => oada ??= new();
    [JsonIgnore] public ObjectAttributesDataArray sadArray => sa ??= new();

    [JsonIgnore]
    public VectorData rotate
    {
        get => r ??= new VectorData();
        set => r = value is { x: 0, y: 0, z: 0 } ? null : value;
    }

    [JsonIgnore]
    public VectorData size
    {
        get => wh ??= VectorData.Create(GetUnitData()?.GetSize() ?? Vector2.Zero);
        set => wh = GetUnitData() is { } declared && (value.x, value.y, value.z) == (declared.width, declared.height, 0) ? null : value;
    }

    [JsonIgnore]
    public string[] Skill
    {
        get => skill ?? TemplateSkills;
        set => skill = value.SequenceEqual(TemplateSkills) ? null : value;
    }

    private string[] TemplateSkills => GetUnitData()?.skill ?? [];

    /// <summary>Puts the position, size and rotation in the form that showing the object in the editor gives them.</summary>
    public void TakeShownForm()
    {
        if (p != null)
            p = VectorData.Create(p.ToVector3());
        // A stand-in for a missing template says nothing of the real one's size.
        if (wh != null && GameData.GetInstance()?.uda?.Find(t) != null)
            size = wh;
        if (r != null)
            rotate = VectorData.Create(new Vector3(Scalar.WrapAngle(r.x), Scalar.WrapAngle(r.y), Scalar.WrapAngle(r.z)));
    }

    /// <summary>Marks the unit as not yet created, for a new play.</summary>
    public void Init() => isCreateEnd = isInitCreateEnd = false;

    public UnitData? GetUnitData() => template.Get(t, static id => GameData.GetInstance()?.uda?.GetUnitData(id));

    public string GetPath() => GetUnitData()?.path ?? "Sprite";

    public string GetShortID() => ID is { Length: > ShortIdLength } ? ID[..ShortIdLength] + "..." : ID ?? "";

    public Vector2 GetWorldSize() => size.ToVector2() * UnitData.WorldUnitsPerPixel;

    /// <summary>Whether the unit is built as soon as its level is entered.</summary>
    public bool IsInitLoad() => oada?.Get(typeof(UnitData), typeof(bool), nameof(UnitData.initLoad))?.Get() is bool overridden
        ? overridden
        : GetUnitData()?.initLoad ?? false;

    public bool ContainsSkill(Type? skillType) => GetUnitData()?.ContainsSkill(skillType) ?? false;

    /// <summary>Whether the object's unrotated rectangle overlaps or touches <paramref name="rect"/>.</summary>
    public bool RectContains(Rect rect)
    {
        var centre = p?.ToVector2() ?? Vector2.Zero;
        var half = GetWorldSize() / 2;
        return centre.x + half.x >= rect.XMin && centre.x - half.x <= rect.XMax
            && centre.y + half.y >= rect.YMin && centre.y - half.y <= rect.YMax;
    }

    public bool IsUseObjectAttributesDataArray() => oada != null && !oada.IsNullValue();

    public SkillData[] GetAllSkill() => [.. Skill.Select(id => GameData.GetInstance()?.sda?.GetSkillData(id)).OfType<SkillData>()];
}
