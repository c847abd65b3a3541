using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

/// <summary>
/// Every thing in a running level: a player, a wall, a trap, a bullet. Units are made by <c>Create</c> from a template and have no
/// engine step of their own: <see cref="UnitManager"/> and <see cref="UnitUpdateManager"/> drive them all.
/// </summary>
[FunctionClassInfo("单位", FunctionTypeClassify.Object, index = 2, fileOrder =
[
    "Events", "Context", "Identity", "Creation", "Deletion", "States", "Death", "Skills", "Input", "Position", "Hierarchy", "Size",
    "Rotation", "Move", "Resize", "Turn", "Easing", "Picture", "Animation", "Collider", "Contacts", "Body",
])]
public partial class Unit : Component
{
    private static readonly UnitData NoTemplate = new();

    /// <summary>The template.</summary>
    public UnitData ud = NoTemplate;

    /// <summary>The sprite child, which carries the picture, the collider and the animation player.</summary>
    public UnitSprite? us;

    /// <summary>The collider wrapper; null when the template has no collision.</summary>
    public UnitCollider? uc;

    /// <summary>The frame-animation player, made on demand.</summary>
    public UnitAnimation? ua;

    public UnitData UD => ud;

    /// <summary>The placed-object record that the unit was built from; null for one made at run time.</summary>
    public PlaceUnitData? pud { get; set; }

    /// <summary>This unit as a physics unit, from its first frame on.</summary>
    public PhysicsUnit? pu
    {
        get;
        protected set
        {
            field = value;
            AddTargetType(Data.TT_PU);
        }
    }

    /// <summary>This unit as a character unit, from its first frame on.</summary>
    public CharacterUnit? cu
    {
        get;
        protected set
        {
            field = value;
            AddTargetType(Data.TT_CU);
        }
    }

    /// <summary>The unit on an object or on its parent: contacts report the sprite child.</summary>
    public static Unit? Get(SceneObject? obj) =>
        obj == null ? null : obj.Get<Unit>() ?? obj.Transform.Parent.Alive()?.SceneObject.Get<Unit>();

    protected sealed override void WhenCreated() => OnAwake();

    protected override void WhenEnabled() => JoinPasses();

    protected sealed override void WhenStarted()
    {
        if (level != null && Transform.Parent == null)
        {
            SetLevel(level);
        }

        OnStart();
        RunUnitEvnet(UnitEvent.Init);
    }

    protected override void WhenDisabled() => LeavePasses();

    protected override void WhenDestroyed()
    {
        UnitManager.instance.Alive()?.RemoveUnit(this);
        varDataDic?.Clear();
        varDataDic = null;
    }

    /// <summary>The unit exists, but has no template yet.</summary>
    protected virtual void OnAwake()
    {
    }

    /// <summary>The template is applied and the unit registered; its skills come next.</summary>
    protected virtual void OnCreateEnd()
    {
    }

    /// <summary>The unit's first frame, just before its Init event.</summary>
    protected virtual void OnStart()
    {
    }

    /// <summary>For subclasses that do per-frame work of their own; the base class never calls it.</summary>
    protected virtual void OnUpdate()
    {
    }

    protected virtual void OnFixedUpdate()
    {
    }

    protected virtual void OnLateFixedUpdate()
    {
    }

    protected virtual void OnDeath()
    {
    }

    protected virtual void OnRevive()
    {
    }
}
