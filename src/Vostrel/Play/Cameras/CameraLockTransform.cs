using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>The follow camera. It moves the camera's parent, so that shakes and scripts can offset the camera itself meanwhile.</summary>
public sealed partial class CameraLockTransform : CameraLock
{
    /// <summary>Smoothing is stated per step of this length, and scaled for shorter steps.</summary>
    private const float StandardStep = 0.02f;

    private const float StreamingMargin = 5;
    private const float StreamingDistance = 3;

    public Vector3 posOffset;

    /// <summary>How far the camera still had to go at the last step.</summary>
    public float cameraOffsetDis;

    /// <summary>The share of the way to the target that one step covers.</summary>
    public float lerpSpeed = 0.1f;

    /// <summary>The player's zoom, added to the orthographic size.</summary>
    public int expandCameraSize;
    public float minOrthographicSize = 1;
    public float initCameraSize;

    public bool lockX;
    public float lockXPos;
    public bool lockY;
    public float lockYPos;

    private readonly List<Target> list = [];
    private readonly Transform parentNode = new SceneObject("GameCamera").Transform;
    private float lerpSpeedScale = 1;

    /// <summary>The player's zoom as the last step applied it. A new one is a jump, which is shown at once.</summary>
    private int appliedExpandCameraSize;

    /// <summary>The level is built only around the view.</summary>
    private bool useSLG;
    private Vector2? lastStreamedAt;

    /// <summary>Moves toward the targets; without <paramref name="useLerp"/>, jumps onto them. Does nothing in another camera mode.</summary>
    public void Set(bool useLerp = false)
    {
        if (!Enabled)
            return;
        if (!useLerp)
            SetCameraPos(0, 0);
        UpdateCamera(useLerp);

        // A jump onto the targets follows one of theirs, which is drawn at once too.
        if (!useLerp)
        {
            parentNode.SnapDrawing();
            View.SnapZoom();
        }
    }

    public void UpdateCamera(bool useLerp)
    {
        list.RemoveAll(static target => target.transform == null);
        RecoverFromSlowDown();
        if (list.Count == 1)
            Approach(list[0].position, initCameraSize, useLerp);
        else if (list.Count > 1 && BoundsOfGroup() is { } group)
            Approach(group.Center, SizeForGroup(group.Size, useLerp), useLerp);
    }

    public void AddTarget(Transform t)
    {
        if (GetTarget(t) != null)
            return;
        list.Add(new Target(t));
        Set(false);
    }

    public void RemoveTarget(Transform t)
    {
        if (list.RemoveAll(target => target.transform == t) > 0)
            Set(false);
    }

    public void ClearTarget()
    {
        list.Clear();
        Set(false);
    }

    private Target? GetTarget(Transform t) => list.Find(target => target.transform == t);

    /// <summary>The follow position, without the camera's own offset.</summary>
    public Vector2 GetPos() => parentNode.Position;

    public void SetPos(float x, float y) => parentNode.Position = new Vector3(x, y, 0);

    /// <summary>Sets the camera's offset from the follow position.</summary>
    public Vector3 SetCameraPos(float x, float y) => Transform.LocalPosition = new Vector3(x, y, Transform.LocalPosition.z);

    public void SetCameraOrthographicSize(float size) => View.OrthographicSize = MathF.Max(size, minOrthographicSize);

    public void SetInitCameraSize(float size) => initCameraSize = size;

    protected override void WhenCreated()
    {
        initCameraSize = View.OrthographicSize;
        Transform.SetParent(parentNode, true);
    }

    protected override void WhenStarted() => useSLG = GameData.GetInstance() is { Gatd.useSLG: true };

    protected override void WhenEnabled()
    {
        View.OrthographicSize = initCameraSize;
        Set(false);
    }

    protected override void EachFixedStep()
    {
        lerpSpeedScale = Clock.FixedStep / StandardStep;
        UpdateCamera(true);
    }

    protected override void EachFrame()
    {
        var position = GetPos();
        if (!useSLG || (lastStreamedAt is { } last && Vector2.Distance(last, position) < StreamingDistance))
            return;
        LevelManager.CurrentLevel.Alive()?.CreateUnit_Rect(Rect.FromCenter(position, View.WorldSize).Expanded(StreamingMargin), false);
        lastStreamedAt = position;
    }

    protected override void WhenDisabled()
    {
        if (parentNode != null)
            SetPos(0, 0);
    }

    private void Approach(Vector2 point, float size, bool useLerp)
    {
        SetCameraOrthographicSize(size + expandCameraSize);
        if (expandCameraSize != appliedExpandCameraSize)
        {
            View.SnapZoom();
            appliedExpandCameraSize = expandCameraSize;
        }

        var goal = new Vector2(lockX ? lockXPos : point.x + posOffset.x, lockY ? lockYPos : point.y + posOffset.y);
        var way = goal - GetPos();
        cameraOffsetDis = way.Length;
        var next = useLerp ? Vector2.Lerp(GetPos(), goal, (IsOffScreen(way) ? 2 : 1) * lerpSpeed * lerpSpeedScale) : goal;
        SetPos(next.x, next.y);
    }

    private bool IsOffScreen(Vector2 fromCenter)
    {
        var half = View.WorldSize / 2;
        return MathF.Abs(fromCenter.x) > half.x || MathF.Abs(fromCenter.y) > half.y;
    }
}
