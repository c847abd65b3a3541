using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>An area in which units run out of air. Each carries its own countdown, shown above it.</summary>
public sealed class SK_Oxygen : Skill
{
    private const float Tick = 0.1f;

    /// <summary>Five steps of 0.02 fall a rounding error short of 0.1, which would stretch every tick to six.</summary>
    private const float Rounding = 0.001f;

    [Info("描述")] public string? des = "氧气：";

    /// <summary>Seconds of air; 0 or less switches the area off.</summary>
    [Info("最大时间")] public float maxTime;

    private readonly List<Unit> list = [];
    private float updateTime = Tick;

    /// <summary>The unit value that holds this area's floating text.</summary>
    private string FTText() => GetSkillKey("FT");

    /// <summary>The unit value that holds the seconds left in this area.</summary>
    private string TimeText() => GetSkillKey("Time");

    private string GetFTText() => des ?? "";

    public override void OnEnter_Unit(Unit target)
    {
        if (maxTime <= 0 || !TargetDetection(target))
            return;

        if (GaugeOf(target) == null)
            target.AddValue(FTText(), UI_FloatingTextManager.CreateFloatingText(GetFTText(), target));
        target.AddValue(TimeText(), maxTime);
        list.Add(target);
    }

    public override void OnExit_Unit(Unit target)
    {
        if (!list.Remove(target))
            return;

        GaugeOf(target)?.Delete();
        target.RemoveValue(FTText());
        target.RemoveValue(TimeText());
    }

    public override void OnFixedUpdate()
    {
        if (maxTime <= 0)
            return;

        updateTime -= Clock.FixedStep;
        if (updateTime > Rounding)
            return;

        updateTime = Tick;
        list.RemoveAll(static diver => diver == null);

        // A copy, since a unit that dies leaves the area.
        foreach (var diver in list.ToArray())
            Breathe(diver);
    }

    private UI_FloatingText? GaugeOf(Unit diver) => diver.GetValue<UI_FloatingText>(FTText()).Alive();

    private void Breathe(Unit diver)
    {
        var gauge = GaugeOf(diver);
        if (gauge == null)
            return;

        float left = diver.GetValue<float>(TimeText()) - Tick;
        if (left <= Rounding)
        {
            diver.Kill();
            return;
        }

        gauge.SetText(FormattableString.Invariant($"{des}{left:0.0}"));
        diver.AddValue(TimeText(), left);
    }
}
