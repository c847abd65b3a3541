/*
 * Moves each unit in the inherited list a little in every fixed step, along the belt's direction
 * or against it. OnAdd and OnRemove only refresh the look, which depends on whether the list is
 * empty, so the list must be up to date when they run.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using static Vostrel.Units.UnitCollider;

namespace Vostrel.Skills;

/// <summary>Carries whatever stands on it in the direction in which the belt faces.</summary>
public sealed class SK_ConveyerBelt : TerrainSkill
{
    [Info("图标", SetType = typeof(Sprite))] public string? iconID = "ConveyerBelt";
    [Info("运行时图标", SetType = typeof(Sprite))] public string? runIconID = "ConveyerBelt_Run";
    [Info("优先使用材质进行设置")] public bool useSDD = true;
    [Info("反向运动")] public bool reverseMotion;
    [Info("移动速度")] public float moveSpeed = 2;

    private SpriteDisplayData? initSDD;
    private SpriteDisplayData? runEndSDD;

    private void UpdateSprite()
    {
        bool isCarrying = list.Count > 0;
        // Display data wins over the icon IDs. A loaded belt whose data has no run state falls
        // back to initSDD, so runIconID shows only when initSDD is null, as with useSDD off.
        if (((isCarrying ? runEndSDD : null) ?? initSDD) is { } display)
            unit.SetSpriteDisplayData(display);
        else
            unit.SetSprite_ID(isCarrying ? runIconID : iconID);
    }

    public override void OnInit()
    {
        initSDD = useSDD ? unit.SDD : null;
        runEndSDD = initSDD?.sdad?.SDD;
    }

    public override void OnAdd(CollisionInfo ci) => UpdateSprite();

    public override void OnRemove(CollisionInfo ci) => UpdateSprite();

    public override void OnFixedUpdate()
    {
        foreach (var load in list)
        {
            if (load.unit != null)
                load.unit.SetPosOffset(unit.GetDirection() * (reverseMotion ? -moveSpeed : moveSpeed) * Clock.FixedStep);
        }
    }
}
