using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Resources;

namespace Vostrel.Skills;

/// <summary>A catalogue entry: a built-in skill class, or a custom skill, which is such a class with the author's settings.</summary>
public sealed class SkillData : ObjectData
{
    [Flags]
    public enum TargetType
    {
        All = 1,
        PlayerUnit = 2,
        NonPlayerUnit = 4,
        BoundaryWall = 8,
        Entity = 16,
        Trigger = 32,
    }

    public string? iconPath = "";

    /// <summary>The name of the skill class to create.</summary>
    public string? type;

    /// <summary>The target types that the skill affects unless told otherwise.</summary>
    public string? affectTargetType;

    /// <summary>A built-in skill's description. Pickers hide built-in entries that have neither this nor <see cref="ia"/>.</summary>
    [JsonIgnore] public SkillInfoAttribute? sia;
    [JsonIgnore] public InfoAttribute? ia;

    /// <summary>The entry's own overrides, applied before all others when a skill is made from it.</summary>
    public ObjectAttributesDataArray? oada;

    private CachedLookup<Sprite> icon;

    public SkillData() => name = "自定义技能";

    public Sprite? GetSprite() => icon.Get(iconPath, static id => SpriteManager.GetSprite(id));
}
