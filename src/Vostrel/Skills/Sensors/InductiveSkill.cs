using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Watches along a ray or a strip, and runs the author's actions when a target is in plain sight there.</summary>
public class InductiveSkill : Skill
{
    [Info("自定义参数")] public ParameterDataArray? pda;
    [Info("阻断目标类型")] public string? collisionType = "Obstacle";
    [Info("感应目标类型")] public string? targetType = "Player";
    [Info("位置偏移")] public Vector2 posOffset;

    /// <summary>Degrees counter-clockwise from straight up.</summary>
    [Info("感应角度")] public float angle;

    /// <summary>The width of the strip. With none it is a ray.</summary>
    [Info("感应范围")] public float range = 0.5f;

    /// <summary>The offset and the direction do not turn and scale with the unit.</summary>
    [Info("不计算旋转")] public bool NCR;
    [Info("最大距离")] public float maxDis = 100;

    /// <summary>Stored in games, but not consulted.</summary>
    [Info("无视障碍")] public bool ignoreObstacles;
    [Info("运行动作")] public ActionDataArray? ada;

    /// <summary>The runs that are left. Negative means no limit.</summary>
    [Info("最大运行动作次数")] public int mrc = 1;

    /// <summary>The pause after a run, in seconds.</summary>
    [Info("触发间隔时间")] public float rit = 0.5f;

    protected readonly InductiveInfo ii = new();
    protected Vector2 inductiveDir;
    protected bool isActive = true;

    private readonly List<CastHit> hits = [];
    private float pauseLeft;

    public override void OnInit() => inductiveDir = Vector2.Up.Rotated(angle);

    public override void OnUpdate()
    {
        if (!isActive)
            return;

        if (pauseLeft > 0)
        {
            pauseLeft -= Clock.DeltaTime;
        }
        else if (Sense())
        {
            isActive = false;
            OnInductive(ii);
        }
    }

    public override void OnCopyParameterDataArray(ParameterDataArray pda) => BindParameters(this.pda = pda, ada);

    public override void OnSkillDestroy() => DeleteLists(ada);

    /// <summary>A target was sensed. Sensing is disarmed by now, and stays so unless this arms it again.</summary>
    public virtual void OnInductive(InductiveInfo ii)
    {
        if (ada != null)
        {
            RunActions(ada, pda, ii.target, ii.target);
            IsReLoadSkill = true;
        }

        pauseLeft = rit;
        if (mrc > 0)
            mrc--;
        isActive = mrc != 0;
    }

    /// <summary>Arms or disarms sensing.</summary>
    public void SetActive(bool be) => isActive = be;

    /// <summary>An offset in the unit's frame, in world terms.</summary>
    private Vector2 CPos(Vector2 v) => NCR ? v : unit.Transform.TransformVector(v);

    /// <summary>A direction in the unit's frame, in world terms.</summary>
    public Vector2 CDirection(Vector2 v) => NCR ? v : v.Rotated(unit.Transform.Angle);

    /// <summary>An angle in the unit's frame, in world terms.</summary>
    private float CAngle(float a) => NCR ? a : unit.GetRotate() + a;

    private bool Sense()
    {
        var origin = unit.Pos2D + CPos(posOffset);
        var direction = CDirection(inductiveDir);
        if (range <= 0)
            PhysicsWorld.Raycast(origin, direction, maxDis, hits);
        else
            PhysicsWorld.BoxCast(origin + direction * (maxDis / 2), new Vector2(range, maxDis), CAngle(angle), Vector2.Zero, 0, hits);

        ii.target = FirstHitUnit(targetType, out ii.hit);
        if (ii.target == null)
            return false;

        PhysicsWorld.Raycast(origin, direction, Vector2.Distance(origin, ii.target.Pos2D), hits);
        return FirstHitUnit(collisionType, out _) == null;
    }

    private Unit? FirstHitUnit(string? wanted, out CastHit found)
    {
        foreach (var hit in hits)
        {
            if (hit.Collider == c2d || hit.Collider.Transform.Parent == unit.Transform)
                continue;

            var owner = Unit.Get(hit.Collider.SceneObject);
            if (TargetDetection(owner, wanted))
            {
                found = hit;
                return owner;
            }
        }

        found = default;
        return null;
    }
}
