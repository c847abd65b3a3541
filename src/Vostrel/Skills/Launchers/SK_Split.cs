/*
 * Looks up one template and sends count copies of it outwards from the unit's position, each in
 * the unit's colour.
 */
using Vostrel.Core;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Bursts into a ring of pieces when it is run.</summary>
public sealed class SK_Split : Skill
{
    [Info("分裂类型", SetType = typeof(UnitData))] public string? ud = "TK_Cherry_B";
    [Info("数量")] public int count = 4;
    [Info("移动速度")] public float speed = 5;
    [Info("持续时间")] public float time = 10;

    public override void OnRun()
    {
        if (Projectiles.FindTemplate(ud) is not { } template)
            return;

        for (int i = 0; i < count; i++)
        {
            // Whole-number division: 4 pieces lie 90 degrees apart, and 7 lie 51 apart with 54
            // left before the first.
            int angle = 360 / count * i;
            var piece = Unit.TCreate(template, unit.Pos2D);
            piece.SetRotate(angle);
            piece.LastsMove_SpeedAngle(speed, angle, 0);
            piece.Delete_I(time);
            piece.SetColor(unit.GetColor());
        }
    }
}
