using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>
/// One behaviour of a unit. The factory makes and configures it, the unit attaches it, and from then on it hears of the unit's
/// steps, contacts and keys through its hooks. A skill that never gets a unit stays switched off.
/// </summary>
[FunctionClassInfo("技能", FunctionTypeClassify.Skill)]
public partial class Skill : Component
{
    /// <summary>The item whose use is running a skill at this moment.</summary>
    public static ItemData? relatedItemData;

    [Info("自定义名字")] public string? customName;

    /// <summary>The target types that the skill affects. Null means every unit.</summary>
    [Info("影响目标类型")] public string? ATT;

    /// <summary>False keeps the skill running while its unit is paused.</summary>
    public bool canSetEnabled = true;

    /// <summary>The target types whose contacts reach the contact hooks. Null lets all through.</summary>
    protected string? collisionUnitTargetType;

    private Unit? owner;
    private List<ControlKey>? controlKeyList;
    private bool isSwitchedOn = true;

    public Skill() => Enabled = false;

    /// <summary>The catalogue entry that the skill was made from.</summary>
    [JsonIgnore] public SkillData? sd { get; private set; }

    /// <summary>False until the skill is attached, and for good on the instances that the editor and backgrounds keep.</summary>
    [JsonIgnore] public bool HasUnit => !ReferenceEquals(owner, null);

    /// <summary>The owner. Hooks can rely on it; code that may meet an unattached skill asks <see cref="HasUnit"/> first.</summary>
    [JsonIgnore]
    public Unit unit => ReferenceEquals(owner, null) ? throw new InvalidOperationException($"{GetType().Name} has no unit.") : owner;

    [JsonIgnore] public PhysicsUnit? pu => owner as PhysicsUnit;
    [JsonIgnore] public CharacterUnit? cu => owner as CharacterUnit;
    [JsonIgnore] public Body? r2d { get; protected set; }
    [JsonIgnore] public UnitCollider? uc { get; private set; }
    [JsonIgnore] public Collider? c2d => uc.Alive()?.c2d;
    [JsonIgnore] public UnitSprite? us { get; private set; }
    [JsonIgnore] public Level? level => owner.Alive()?.Level;
    [JsonIgnore] public Player? player => owner.Alive()?.player;
    [JsonIgnore] public string? CollisionUnitTargetType => collisionUnitTargetType;

    /// <summary>The skill has changed its unit in a way that a level reset must undo, by rebuilding the unit.</summary>
    [JsonIgnore] public bool IsReLoadSkill { get; set; }

    /// <summary>Whether the class has work for every frame. A unit none of whose skills has any raises no frame event.</summary>
    [JsonIgnore] public bool useUpdate => SkillTraits.Of(GetType()).OverridesUpdate;

    /// <summary>A skill that does nothing and sits on no object. It stands in for one whose class is unknown.</summary>
    public static Skill Create(SkillData? sd)
    {
        var skill = new Skill();
        skill.SetSkillData(sd);
        return skill;
    }

    public void SetSkillData(SkillData? sd)
    {
        this.sd = sd;
        ATT = sd?.affectTargetType;
    }

    /// <summary>A name of this instance's own, for things that it keeps in shared places.</summary>
    public string GetSkillKey(string? key = null) => key == null ? $"{GetType().Name}_{InstanceId}" : $"{GetSkillKey()}_{key}";

    /// <summary>Whether the unit is one of those that the skill affects.</summary>
    public bool TargetDetection([NotNullWhen(true)] Unit? unit) => TargetDetection(unit, ATT);

    /// <summary>Whether the unit matches a target-type list. Null matches every unit.</summary>
    public bool TargetDetection([NotNullWhen(true)] Unit? unit, string? affectTargetType) =>
        unit != null && sd != null && TargetTypeManager.Detection(unit.targetType, affectTargetType);

    public void AddControlKey(ControlKey ck) => (controlKeyList ??= []).Add(ck);

    public void RemoveControlKey(ControlKey ck) => controlKeyList?.Remove(ck);

    public bool ControlKeyDetection(ControlKey ck) => controlKeyList?.Contains(ck) ?? false;

    /// <summary>Lets other units pass through this one, which still reports them.</summary>
    protected void MakeColliderTrigger()
    {
        if (c2d != null)
            c2d.IsTrigger = true;
    }
}
