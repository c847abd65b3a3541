using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Turns the unit, smoothly or in steps.</summary>
public sealed class SK_AutoRotate : Skill
{
    /// <summary>Degrees a second, or degrees a step when turning in steps.</summary>
    [Info("旋转速度")] public float rotateSpeed = 120;

    /// <summary>The seconds between steps. With none the turn is smooth.</summary>
    [Info("指定时间旋转")] public float rotateTime;
    [Info("子节点旋转")] public bool nodeRotation = true;

    private float sinceStep;

    public override void OnFixedUpdate()
    {
        if (rotateTime <= 0)
        {
            Rotate(rotateSpeed * Clock.FixedStep);
            return;
        }

        sinceStep += Clock.FixedStep;
        if (sinceStep <= rotateTime)
            return;

        sinceStep = 0;
        Rotate(rotateSpeed);
    }

    public void Rotate(float rotateSpeed)
    {
        unit.SetRotateOffset(rotateSpeed);
        if (!nodeRotation)
            TurnChildUnits(unit.Transform, -rotateSpeed);
    }

    /// <summary>Turns only the nearest units below: theirs follow them.</summary>
    private static void TurnChildUnits(Transform parent, float degrees)
    {
        for (int i = 0; i < parent.Children.Count; i++)
        {
            var child = parent.Children[i];
            var childUnit = child.SceneObject.Get<Unit>();
            if (childUnit != null)
                childUnit.SetRotateOffset(degrees);
            else
                TurnChildUnits(child, degrees);
        }
    }
}
