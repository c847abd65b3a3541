/*
 * Hands its filled slots to a new ObjectControl at the start, which then does the animating; the
 * skill keeps no hold on it.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>Plays up to ten property animations on its unit, one after another.</summary>
public sealed class SK_ObjectControl : Skill
{
    [Info("循环")] public bool isLoop;
    [Info("控制数据1")] public SKObjectControlData? ocd1;
    [Info("控制数据2")] public SKObjectControlData? ocd2;
    [Info("控制数据3")] public SKObjectControlData? ocd3;
    [Info("控制数据4")] public SKObjectControlData? ocd4;
    [Info("控制数据5")] public SKObjectControlData? ocd5;
    [Info("控制数据6")] public SKObjectControlData? ocd6;
    [Info("控制数据7")] public SKObjectControlData? ocd7;
    [Info("控制数据8")] public SKObjectControlData? ocd8;
    [Info("控制数据9")] public SKObjectControlData? ocd9;
    [Info("控制数据10")] public SKObjectControlData? ocd10;

    public static void AddControlData(ObjectControl oc, SKObjectControlData? ocd)
    {
        if (ocd == null)
            return;

        // Value mode reads cm2 and value2, the other case cm and value, where a missing value
        // counts as zero. The remaining settings are shared.
        if (ocd.cmt == SKObjectControlData.ControlModeType.Value)
            oc.AddDTValue(ocd.cm2, ocd.value2, ocd.sm, ocd.smv, ocd.ease, ocd.tm, ocd.delay);
        else
            oc.AddDTVec(ocd.cm, ocd.value?.ToVector2() ?? Vector2.Zero, ocd.sm, ocd.smv, ocd.ease, ocd.tm, ocd.delay);
    }

    public override void OnStart()
    {
        var control = ObjectControl.Create(SceneObject);
        // The slots go in by number, which sets the playing order. An empty one is skipped, so 1
        // and 3 alone follow each other directly.
        foreach (var step in new[] { ocd1, ocd2, ocd3, ocd4, ocd5, ocd6, ocd7, ocd8, ocd9, ocd10 })
            AddControlData(control, step);
        control.loop = isLoop;
    }
}
