using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// With several targets the view widens at once to keep them all in, and narrows again only late and slowly.
public sealed partial class CameraLockTransform
{
    private const float GroupMargin = 2;
    private const float NarrowingDelay = 2;
    private const float NarrowingPerStep = 0.02f;

    // When a target drops out, the camera leaves its spot gently instead of lurching toward the others.
    private const float SlowestScale = 0.1f;
    private const int SlowDownSteps = 250;

    private int currentLockTargetCount;
    private float slowDownLeft;
    private float widestRecentSize;
    private float narrowerFor;

    private static float SlowDownTime => Clock.FixedStep * SlowDownSteps;

    private void RecoverFromSlowDown()
    {
        if (slowDownLeft <= 0)
            return;
        slowDownLeft -= Clock.FixedStep;
        lerpSpeedScale = Scalar.Lerp(1, SlowestScale, slowDownLeft / SlowDownTime);
    }

    /// <summary>The box around the targets that still hold the camera; null when none does.</summary>
    private Rect? BoundsOfGroup()
    {
        Rect? bounds = null;
        var count = 0;
        foreach (var target in list)
        {
            target.activeSelfTime = target.ActiveSelf ? 0 : target.activeSelfTime + Clock.FixedStep;
            if (!target.IsLock)
                continue;
            var point = new Rect(target.position, Vector2.Zero);
            bounds = bounds?.Union(point) ?? point;
            count++;
        }

        if (count != currentLockTargetCount)
            (lerpSpeedScale, slowDownLeft) = count < currentLockTargetCount ? (SlowestScale, SlowDownTime) : (1, 0);
        currentLockTargetCount = count;
        return bounds;
    }

    private float SizeForGroup(Vector2 spread, bool useLerp)
    {
        var fitted = SizeToFit(spread + Vector2.One * initCameraSize) + GroupMargin;
        if (fitted > widestRecentSize)
            (widestRecentSize, narrowerFor) = (fitted, 0);
        else
            narrowerFor += Clock.FixedStep;
        if (narrowerFor >= NarrowingDelay)
            widestRecentSize = Scalar.MoveTowards(widestRecentSize, fitted, NarrowingPerStep);

        // The player's zoom is added afterwards. Left in the starting point, it would be added again at every step.
        var size = MathF.Max(widestRecentSize, initCameraSize);
        return useLerp ? Scalar.Lerp(View.OrthographicSize - expandCameraSize, size, lerpSpeed) : size;
    }

    /// <summary>An object that the camera follows.</summary>
    public sealed class Target(Transform transform)
    {
        private const float HoldAfterHiding = 1;

        public readonly Transform transform = transform;

        /// <summary>The seconds for which the object has been hidden.</summary>
        public float activeSelfTime;

        public Vector2 position => transform.Position;

        public bool ActiveSelf => transform.SceneObject.ActiveSelf;

        /// <summary>The target holds the camera, as it goes on doing for a moment after it is hidden.</summary>
        public bool IsLock => activeSelfTime < HoldAfterHiding;
    }
}
