/*
 * Sets buttons in a ring and grows or shrinks them one at a time. Open and Close set the starting
 * scales and the state; EachFrame then scales the button at aniIndex and steps on to the next,
 * until the index leaves rtArray. AfterFrame keeps the ring over the object in pu while there is
 * one.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Tweening;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>A ring of buttons that pop up one after another around an object.</summary>
[RunOrder(LevelOverlay.AfterCamera)]
public sealed class UI_SelectPlaceUnit_New : Component
{
    /// <summary>
    /// Overshoots to 1.2 at four fifths of the time, then settles at 1; closing runs it backwards.
    /// </summary>
    private static readonly KeyframeCurve PopUp = new((0, 0), (0.8f, 1.2f), (1, 1));

    /// <summary>The ring's radius, in the widgets' world units.</summary>
    public float dis = 1;

    public Transform[] rtArray = [];

    /// <summary>Seconds for each button.</summary>
    public float aniTime = 0.25f;

    public PlaceUnit? pu;

    private AnimationState? aniState;
    private int aniIndex;
    private float aniTime_;

    public enum AnimationState
    {
        Opening,
        Closing,
    }

    public static UI_SelectPlaceUnit_New Build(params ReadOnlySpan<Component?> buttons)
    {
        var root = Ui.Group(buttons);
        var ring = new UI_SelectPlaceUnit_New { rtArray = [.. root.Transform.Children] };
        root.RunBy(ring);
        return ring;
    }

    public void Open(PlaceUnit? pu)
    {
        if (pu == null)
        {
            Close();
            return;
        }

        this.pu = pu;
        ScaleAll(0);
        OpenAnimation(AnimationState.Opening);
    }

    public void Close()
    {
        // With pu gone, AfterFrame no longer moves the ring, so it shrinks where it last stood.
        pu = null;
        ScaleAll(1);
        OpenAnimation(AnimationState.Closing);
    }

    /// <summary>
    /// Closing runs from the last button to the first. With no buttons it starts at -1, which
    /// EachFrame takes as finished.
    /// </summary>
    public void OpenAnimation(AnimationState state) =>
        (aniState, aniIndex, aniTime_) = (state, state == AnimationState.Closing ? rtArray.Length - 1 : 0, 0);

    public void CloseAnimation() => aniState = null;

    protected override void WhenStarted()
    {
        foreach (var (index, button) in rtArray.Index())
        {
            // Four buttons get the angles 0, 90, 180 and 270. An empty array never reaches the
            // division.
            button.Position = Transform.Position + (Tool.AngleToVector_New(index * (360 / rtArray.Length)) * dis).WithZ(0);
            button.Angle = 0;
        }

        ScaleAll(0);
    }

    protected override void EachFrame()
    {
        if (aniIndex < 0 || aniIndex >= rtArray.Length)
            CloseAnimation();
        if (aniState == null)
            return;

        bool isOpening = aniState == AnimationState.Opening;
        // A share of aniTime from 0 to 1: at 0.25 seconds, a frame of 0.05 adds 0.2. The cap lets
        // each button end at exactly 1 or 0.
        aniTime_ = float.Min(aniTime_ + Clock.DeltaTime / aniTime, 1);
        rtArray[aniIndex].LocalScale = Vector3.One * PopUp.Evaluate(isOpening ? aniTime_ : 1 - aniTime_);
        if (aniTime_ >= 1)
            (aniIndex, aniTime_) = (aniIndex + (isOpening ? 1 : -1), 0);
    }

    protected override void AfterFrame()
    {
        if (pu != null && Transform.Parent != null)
            Transform.LocalPosition = LevelOverlay.PointOver(Transform.Parent, pu.Transform.Position);
    }

    private void ScaleAll(float scale) => Array.ForEach(rtArray, button => button.LocalScale = Vector3.One * scale);
}
