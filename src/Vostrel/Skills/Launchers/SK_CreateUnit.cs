/*
 * Counts waitLeft down on each update and creates a unit from the template looked up in OnInit;
 * without a template it does nothing.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Spawns units at its own position, one after another.</summary>
public sealed class SK_CreateUnit : Skill
{
    [Info("单位类型", SetType = typeof(UnitData))] public string? unitType;
    [Info("创建时间")] public float createTime;

    /// <summary>Less than 1 means unlimited.</summary>
    [Info("最大创建数量")] public int maxCreateNumber;
    [Info("初始创建")] public bool initCreate = true;

    private UnitData? template;
    private float waitLeft;
    private int created;

    public override void OnInit()
    {
        waitLeft = initCreate ? 0 : createTime;
        template = Projectiles.FindTemplate(unitType);
    }

    public override void OnUpdate()
    {
        if (template == null || (maxCreateNumber > 0 && created >= maxCreateNumber))
            return;

        waitLeft -= Clock.DeltaTime;
        if (waitLeft > 0)
            return;

        Unit.Create(template, unit.Transform.Position);
        // Overshoot is not carried over: a long update still makes one unit, and a createTime of 0
        // makes one per update.
        waitLeft = createTime;
        // Never lowered, so the limit is on units made, not on units alive.
        created++;
    }
}
