using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

/// <summary>
/// Plays keyframe curves on the position or scale of one object. Tweens sit on a shared host rather than on their targets,
/// so they run on while a target is hidden and can report its loss.
/// </summary>
public sealed partial class XTween : Component
{
    /// <summary>Steps with the fixed step instead of with the frame.</summary>
    public bool isFixed;

    /// <summary>Frame steps use real time, so the tween runs while the game is paused.</summary>
    public bool isUnscaled;

    public bool isLoop;

    /// <summary>The tween pops a window in, whose controls are not yet where they will stand.</summary>
    public bool IsPoppingIn { get; private set; }

    private static readonly Dictionary<SceneObject, XTween> ByTarget = [];
    private static SceneObject? XTManager;

    private readonly List<XTAC> list = [];
    private readonly SceneObject target;
    private bool hasEnded;

    private XTween(SceneObject target) => this.target = target;

    public delegate void D_OnRunEnd(XTween xt);

    /// <summary>Raised once: when the last curve is done or cleared, or the target is gone.</summary>
    public event D_OnRunEnd? E_OnRunEnd;

    public static SceneObject GetXTManager() => XTManager = XTManager.Alive() ?? new SceneObject("XTManager");

    public static XTween? Get(SceneObject target) => ByTarget.GetValueOrDefault(target).Alive();

    /// <summary>The target's running tween, or a new one. Add curves at once: a tween without any ends at its first step.</summary>
    public static XTween Create(SceneObject target) => ByTarget[target] = Get(target) ?? GetXTManager().Add(new XTween(target));

    /// <summary>Pops a window in: from half its size, past full size, to rest.</summary>
    public static XTween CreateUIScale(SceneObject target, float time)
    {
        var tween = ScaleInRealTime(target, time, new(0, 0.5f), new(0.8f, 1.1f), new(1, 1));
        tween.IsPoppingIn = true;
        return tween;
    }

    /// <summary>Pops a window out: it swells a little and shrinks to nothing.</summary>
    public static XTween CreateUIScale_End(SceneObject target, float time)
    {
        float scale = target.Transform.LocalScale.x;
        return ScaleInRealTime(target, time, new(0, scale), new(0.2f, scale + 0.1f), new(1, 0));
    }

    /// <param name="type">"Scale", "ScaleX", "ScaleY" or "ScaleZ" for the local scale; "X", "Y" or "Z" for the world position.</param>
    public void AddAnimationCurve(string type, float time, params TV[] keys) => list.Add(new XTAC(type, time, keys));

    public void ClearAnimationCurve() => list.Clear();

    public void MoveTo(Vector2 position, float time)
    {
        var start = target.Transform.Position;
        AddAnimationCurve("X", time, new(0, start.x), new(1, position.x));
        AddAnimationCurve("Y", time, new(0, start.y), new(1, position.y));
    }

    public void MoveTo(Vector3 position, float time)
    {
        MoveTo(position.XY, time);
        AddAnimationCurve("Z", time, new(0, target.Transform.Position.z), new(1, position.z));
    }

    /// <summary>Jumps every curve to its final value.</summary>
    public void End()
    {
        foreach (var curve in list)
            curve.time_ = 1;
        Run(Clock.FixedStep);
    }

    /// <summary>One step. Where two curves drive the same value, the later one wins.</summary>
    public void Run(float time)
    {
        if (hasEnded)
            return;
        if (target == null)
        {
            Delete();
            return;
        }

        for (int i = 0; i < list.Count; i++)
        {
            var curve = list[i];
            bool isDone = curve.Advance(time);
            curve.ApplyTo(target.Transform);
            if (isDone && isLoop)
                curve.time_ = 0;
            else if (isDone)
                list.RemoveAt(i--);
        }

        if (list.Count == 0)
            Delete();
    }

    /// <summary>Ends the tween where it stands.</summary>
    public void Delete()
    {
        if (hasEnded)
            return;

        // Released first, so that a listener can start a fresh tween on the same target.
        Release();
        Destroy();
        E_OnRunEnd?.Invoke(this);
    }

    protected override void WhenStarted() => Run(Clock.FixedStep);

    protected override void EachFrame()
    {
        if (!isFixed)
            Run(isUnscaled ? Clock.UnscaledDeltaTime : Clock.DeltaTime);
    }

    protected override void EachFixedStep()
    {
        if (isFixed)
            Run(Clock.FixedStep);
    }

    protected override void WhenDestroyed() => Release();

    private static XTween ScaleInRealTime(SceneObject target, float time, params TV[] keys)
    {
        var tween = Create(target);
        tween.AddAnimationCurve("Scale", time, keys);
        tween.isUnscaled = true;
        return tween;
    }

    private void Release()
    {
        if (!hasEnded)
            ByTarget.Remove(target);
        hasEnded = true;
    }
}
