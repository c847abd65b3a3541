using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

/// <summary>Grows and shrinks a widget by as much as other widgets do.</summary>
public sealed class UI_FollowUISetSize : Component
{
    private const float HiddenDepth = -500;

    public Transform[] target = [];
    public bool isReviseWidth = true;
    public bool isReviseHeight = true;

    /// <summary>The size that each target counts with while hidden. A missing or negative entry means its size at the start.</summary>
    public Vector2[] initTargetSize = [];

    public UpdateMode updateMode;

    /// <summary>When positive, changes are animated over this many seconds.</summary>
    public float modifySizeTime;

    private Vector2[] targetLateSize = [];

    /// <summary>The depth to return to at the first check, before which the widget is hidden.</summary>
    private float? initZ;

    private float progress = 1;
    private Vector2 modifyInitSize;
    private Vector2 modifySize;

    public enum UpdateMode
    {
        EveryFrame,
        LateStep,
        FixedStep,
    }

    protected override void WhenStarted()
    {
        initTargetSize = [.. target.Select(StartingSize)];
        targetLateSize = [.. initTargetSize];
        initZ = Transform.LocalPosition.z;
        SetDepth(HiddenDepth);
    }

    protected override void EachFixedStep() => CheckIn(UpdateMode.FixedStep);

    protected override void EachFrame()
    {
        CheckIn(UpdateMode.EveryFrame);
        if (modifySizeTime <= 0 || progress >= 1)
            return;

        progress += Clock.DeltaTime / modifySizeTime;
        Transform.SizeDelta = Vector2.Lerp(modifyInitSize, modifySize, float.Min(progress, 1));
    }

    protected override void AfterFrame() => CheckIn(UpdateMode.LateStep);

    private Vector2 StartingSize(Transform followed, int index) =>
        index < initTargetSize.Length && initTargetSize[index] is { x: >= 0, y: >= 0 } preset ? preset : followed.SizeDelta;

    private void SetDepth(float z) => Transform.LocalPosition = Transform.LocalPosition.XY.WithZ(z);

    private void CheckIn(UpdateMode mode)
    {
        if (mode != updateMode)
            return;

        if (initZ is { } depth)
            SetDepth(depth);

        initZ = null;
        var change = TakeChange();
        if (change == Vector2.Zero)
            return;

        if (modifySizeTime <= 0)
            Transform.SizeDelta += change;
        else if (progress < 1)
            modifySize += change;
        else
            (modifyInitSize, modifySize, progress) = (Transform.SizeDelta, Transform.SizeDelta + change, 0);
    }

    private Vector2 TakeChange()
    {
        var change = Vector2.Zero;
        for (int i = 0; i < targetLateSize.Length; i++)
        {
            var size = target[i] != null && target[i].SceneObject.ActiveSelf ? target[i].SizeDelta : initTargetSize[i];
            change += size - targetLateSize[i];
            targetLateSize[i] = size;
        }

        return new Vector2(isReviseWidth ? change.x : 0, isReviseHeight ? change.y : 0);
    }
}
