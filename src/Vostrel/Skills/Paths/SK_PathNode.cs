using Vostrel.Core;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Makes its unit a stop on a path, followed by the unit that it points at.</summary>
public sealed class SK_PathNode : Skill, IPointing
{
    [Info("目标")] public Unit? target;

    /// <summary>Seconds that a mover waits here. Negative leaves the wait to the mover.</summary>
    [Info("延迟时间")] public float delayTime = -1;

    public void OnPointing(Unit target) => this.target = target;

    public override void OnStart()
    {
        if (target == null)
            return;

        var node = PathNode.On(unit.SceneObject);
        var next = PathNode.On(target.SceneObject);
        node.delayTime = delayTime;
        node.Next = next;
        next.Last = node;
    }
}
