using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Tweening;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Moves its unit along a chain of path nodes, one eased leg at a time.</summary>
public sealed partial class SK_PathMove : Skill, IPointing
{
    /// <summary>Without one, the path starts at the node that the unit stands on.</summary>
    [Info("初始路径节点", Picks = typeof(SK_PathNode))] public Unit? initNodeUnit;
    [Info("移动速度")] public float speed = 1.5f;
    [Info("运动曲线")] public ObjectControl.Ease ease = ObjectControl.Ease.Linear;

    /// <summary>The wait before leaving a node that sets none of its own.</summary>
    [Info("运动延迟")] public float delay;

    /// <summary>Turns back at the end of an open chain.</summary>
    [Info("是否循环")] public bool loop = true;

    /// <summary>Stops at any node from which the next leg would lead to the first destination.</summary>
    [Info("循环回原点停止")] public bool loopEndStop;
    [Info("是否触碰运行")] public bool isCollisionRun;
    [Info("触碰运行允许单位")] public string? collisionTargetType = "Player";
    [Info("使用反向移动")] public bool useReverseMove;

    /// <summary>Shows riders the distance to the next node.</summary>
    [Info("使用漂浮文字")] public bool useFT = true;

    /// <summary>In multiples of the unit's size.</summary>
    [Info("漂浮文字位置")] public Vector2 ftPos = new(0, -1);
    [Info("漂浮文字偏移")] public Vector2 ftOffset = new(0, 0.25f);
    [Info("玩家复活后重置")] public bool autoRe = true;

    /// <summary>Mirrors the unit whenever its horizontal direction reverses.</summary>
    [Info("切换节点反转单位")] public bool unru;

    /// <summary>Mirrors the unit at the start.</summary>
    [Info("初始反转单位")] public bool iru;

    private PathNode? initNode;
    private PathNode? firstDestination;
    private PathNode? lastNode;
    private PathNode? currentNode;
    private Vector2? initPos;
    private bool initUseReverseMove;
    private Tween? leg;
    private bool isLegDone;

    /// <summary>-1 on a leg to the left, 1 to the right, else 0.</summary>
    private int heading;

    /// <summary>False while the mover waits for a rider or has stopped.</summary>
    [JsonIgnore]
    public bool isRun
    {
        get;
        set
        {
            field = value;
            leg?.IsPaused = !value;
        }
    } = true;

    private PathNode? LastNode => lastNode.Alive() ?? initNode;

    public void OnPointing(Unit target) => initNodeUnit = target;

    public override void AddEvent() => Game.E_FirstPlayerRevive += OnFirstPlayerRevive;

    public override void RemoveEvent() => Game.E_FirstPlayerRevive -= OnFirstPlayerRevive;

    public override void OnStart_()
    {
        speed = Steering.NonZero(speed);
        if (iru)
            Mirror();
        initPos = unit.Pos2D;
        initUseReverseMove = useReverseMove;
        if (isCollisionRun)
            isRun = false;
        r2d.Alive()?.Type = BodyType.Kinematic;
        SetInitNode(initNodeUnit.Alive()?.Get<PathNode>() ?? FindNodeUnderneath());
    }

    public override void OnFixedUpdate_IC()
    {
        if (!isRun || currentNode == null)
        {
            HideDistance();
        }
        else if (isLegDone)
        {
            isLegDone = false;
            UpdateCurrentNode();
            if (loopEndStop && currentNode == firstDestination)
                isRun = false;
        }
        else
        {
            ShowDistance(currentNode);
        }
    }

    /// <summary>Sets off from where the unit stands to the node after this one.</summary>
    private void SetInitNode(PathNode? pn)
    {
        if (pn == null)
            return;

        currentNode = initNode = pn;
        UpdateCurrentNode();
        firstDestination = currentNode;
    }

    /// <summary>Returns the unit to its start and begins the first leg again.</summary>
    public void Re()
    {
        if (initPos is not { } start)
            return;

        leg?.Kill();
        isLegDone = false;
        unit.SetPos(start);
        isRun = !isCollisionRun;
        (currentNode, lastNode) = (firstDestination, null);
        useReverseMove = initUseReverseMove;
        StartLeg();
    }

    private void OnFirstPlayerRevive()
    {
        if (autoRe && !HasRiders)
            Re();
    }

    private PathNode? FindNodeUnderneath()
    {
        var found = new List<Collider>();
        PhysicsWorld.OverlapPoint(c2d.Alive()?.Transform.Position ?? unit.Transform.Position, found);
        return found.Select(collider => collider.GetInParent<PathNode>()).FirstOrDefault(node => node != null);
    }

    private void UpdateCurrentNode()
    {
        if (currentNode == null)
            return;

        lastNode = currentNode;
        currentNode = NodeAfter(lastNode);
        if (currentNode == null && loop)
        {
            useReverseMove = !useReverseMove;
            currentNode = NodeAfter(lastNode);
        }

        if (currentNode != null)
            Head(currentNode.GetPos().x.CompareTo(lastNode.GetPos().x));
        StartLeg();
    }

    private PathNode? NodeAfter(PathNode node) => useReverseMove ? node.Last : node.Next;

    private void Head(int direction)
    {
        if (unru && heading * direction < 0)
            Mirror();
        heading = direction;
    }

    private void Mirror() => unit.SetFlipX(!unit.IsFlipX());

    private void StartLeg()
    {
        if (currentNode == null)
            return;

        var destination = currentNode.GetPos();
        float duration = Vector2.Distance(unit.Pos2D, destination) / speed;
        if (leg == null)
        {
            leg = Tween.ToVector3(() => unit.Pos2D, pos => unit.SetPos(pos), destination, duration);
            leg.Completed += () => isLegDone = true;
        }
        else
        {
            leg.Restart(destination, duration);
        }

        leg.IsAdditive = true;
        leg.Easing = (Easing)ease;
        leg.Delay = LastNode != null && LastNode.delayTime >= 0 ? LastNode.delayTime : delay;
        leg.Timing = TweenTiming.Manual;
        leg.Owner = this;
        leg.IsPaused = !isRun;
    }
}
