using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A block that shoots along its line of sight at the player, and then creeps back.</summary>
public sealed class SK_InductiveDrop : InductiveSkill
{
    private const float DepthBehindTerrain = 0.01f;
    private const float ArrivalDistance = 0.00001f;

    [Info("碰撞返回目标类型")] public string? collisionTarget = "Obstacle";
    [Info("关闭返回")] public bool closeRe;
    [Info("掉落速度")] public float dropSpeed = 6;

    /// <summary>With 0 or less the flight has no limit.</summary>
    [Info("掉落最大距离")] public float dropMaxDis = -1;
    [Info("返回速度")] public float reSpeed = 2;
    [Info("玩家复活重置")] public bool playerReviveRe = true;
    [Info("音效", SetType = typeof(AudioClip))] public string? fallAC = "TK_Fall";

    private Phase phase;
    private Vector2 home;
    private float flown;

    private enum Phase
    {
        Waiting,
        Flying,
        Returning,
    }

    public override void AddEvent()
    {
        if (playerReviveRe)
            Game.E_FirstPlayerRevive += PlayerReviveRe;
    }

    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= PlayerReviveRe;

    public override void OnInit()
    {
        base.OnInit();
        home = unit.Pos2D;
        unit.SetDepth(unit.GetDepth() + DepthBehindTerrain);
    }

    public override void OnInductive(InductiveInfo ii)
    {
        base.OnInductive(ii);
        (phase, flown) = (Phase.Flying, 0);
        if (MusicManager.Get(fallAC) is { } sound)
            MusicManager.CreateSound(sound);
    }

    public override void OnFixedUpdate()
    {
        if (phase == Phase.Flying)
            Fly();
        else if (phase == Phase.Returning && !closeRe)
            Return();
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (phase == Phase.Flying && TargetDetection(target, collisionTarget))
            phase = Phase.Returning;
    }

    /// <summary>Puts the block back at once, ready to strike.</summary>
    private void PlayerReviveRe()
    {
        unit.SetPos(home);
        phase = Phase.Waiting;
        SetActive(true);
    }

    private void Fly()
    {
        float step = dropSpeed * Clock.FixedStep;
        if (dropMaxDis > 0 && flown + step >= dropMaxDis)
            (step, phase) = (dropMaxDis - flown, Phase.Returning);
        flown += step;
        unit.SetPosOffset(CDirection(inductiveDir) * step);
    }

    private void Return()
    {
        unit.SetPos(Vector2.MoveTowards(unit.Pos2D, home, reSpeed * Clock.FixedStep));
        if (Vector2.Distance(unit.Pos2D, home) < ArrivalDistance)
            PlayerReviveRe();
    }
}
