/*
 * Drives one spike unit through a repeating cycle of hidden, rising, out and sinking. OnStart_
 * creates the spike as a child of the trap; without a template there is no spike and the steps do
 * nothing. OnFixedUpdate first uses up delay, then times each phase and moves the spike only while
 * it rises or sinks.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A trap that pushes a spike out and draws it back, over and over.</summary>
public sealed class SK_Spikeweed : Skill
{
    private const float DepthBehindTrap = 0.01f;

    [Info("地刺类型", SetType = typeof(UnitData))] public string? spikeweedType = "Spikes";
    [Info("初始出现")] public bool initShow;
    [Info("延时")] public float delay;
    [Info("出现角度")] public float angle;
    [Info("出现间隔")] public float interval = 2;
    [Info("出现时间")] public float showTime = 0.25f;
    [Info("停留时间")] public float stayTime = 1;
    [Info("隐藏时间")] public float hideTime = 0.25f;

    private Unit? spike;
    private float reach;
    private Phase phase;
    private float elapsed;

    /// <summary>
    /// The order matters, since the next phase is found by adding 1.
    /// </summary>
    private enum Phase
    {
        Hidden,
        Rising,
        Out,
        Sinking,
    }

    [JsonIgnore] public UnitData? SpikeweedType => GameData.GetInstance()?.uda?.GetUnitData(spikeweedType);

    private float PhaseSeconds => phase switch
    {
        Phase.Hidden => interval,
        Phase.Rising => showTime,
        Phase.Out => stayTime,
        _ => hideTime,
    };

    /// <summary>
    /// Starting with a full interval ends the hidden phase on the first step after the delay.
    /// </summary>
    public override void OnInit() => elapsed = initShow ? interval : 0;

    public override void OnStart_()
    {
        if (SpikeweedType is not { } template)
            return;

        spike = Unit.Create(template, unit.Pos2D, new Unit.CreateParameter { level = level });
        // Half of both heights is the distance between the two centres when the spike is fully
        // out: heights 1 and 0.5 give 0.75.
        reach = (unit.GetYSize() + spike.GetYSize()) / 2;
        spike.SetDepth(unit.GetDepth() + DepthBehindTrap);
        spike.SetRotate(angle + unit.GetRotate_Direction());
        spike.SetParent(unit);
        spike.SetActive(false);
    }

    public override void OnFixedUpdate()
    {
        if (spike == null)
            return;

        if (delay > 0)
        {
            delay -= Clock.FixedStep;
            return;
        }

        elapsed += Clock.FixedStep;
        // A phase of 0 seconds is complete at once, which also avoids dividing by zero.
        float progress = elapsed >= PhaseSeconds ? 1 : elapsed / PhaseSeconds;
        if (phase is Phase.Rising or Phase.Sinking)
        {
            // With reach 0.75 and showTime 0.25, 0.1 seconds of rising is progress 0.4 and height
            // 0.3.
            float height = reach * (phase == Phase.Rising ? progress : 1 - progress);
            spike.Transform.LocalPosition = new Vector3(0, height, spike.Transform.LocalPosition.z);
        }

        if (progress < 1)
            return;

        elapsed = 0;
        phase = phase == Phase.Sinking ? Phase.Hidden : phase + 1;
        if (phase is Phase.Hidden or Phase.Rising)
            spike.SetActive(phase == Phase.Rising);
    }
}
