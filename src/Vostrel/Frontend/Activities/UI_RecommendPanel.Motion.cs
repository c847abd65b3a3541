/*
 * Moves the strip of activity cards and fades the unfolded panel in, frame by frame. The timer and
 * a finished swipe both just set dd.Value; StripTarget is derived from that index, so EachFrame
 * then glides the strip to the new card. While the nested Swipe component has isSRDrag set, the
 * pointer places the strip, and both the glide and the timer hold off.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

// Folding, and the strip that glides, can be swiped and turns by itself.
public sealed partial class UI_RecommendPanel
{
    private const float SwipeDistance = 30;
    private const float GlideRate = 10;

    /// <summary>Seconds between automatic switches; 0 is never.</summary>
    private static float autoSwitchTime;

    private float autoSwitchTime_;
    private bool isSRDrag;

    /// <summary>
    /// With a pitch of 182, index 2 puts the strip at x = -364, which brings the third card into
    /// the window.
    /// </summary>
    private Vector2 StripTarget => new(-CardPitch * dd.Value, 0);

    public void SetRecommendNodeActive(bool be)
    {
        unfoldArrow.Transform.LocalEulerAngles = new Vector3(0, 0, be ? -90 : 180);
        // Alpha restarts at 0 so that EachFrame fades the content in over one second.
        recommendNode.Hidden(!be).Alpha = 0;
        rpi?.recommendNodeActiveSelf = be;
    }

    protected override void EachFrame()
    {
        float seconds = Clock.UnscaledDeltaTime;
        if (recommendNode.Alpha < 1)
            recommendNode.Alpha = MathF.Min(recommendNode.Alpha + seconds, 1);

        var position = strip.Transform.AnchoredPosition;
        if (!isSRDrag && position != StripTarget)
        {
            bool isNear = Vector2.Distance(position, StripTarget) < 0.25f;
            // Each frame covers a share of the remaining distance, about a sixth at 60 frames a
            // second, which would approach the target without arriving. The last quarter unit is
            // therefore jumped, and the clamp makes a frame longer than 0.1 s land on the target.
            strip.Transform.AnchoredPosition = Vector2.Lerp(position, StripTarget, isNear ? 1 : float.Clamp(seconds * GlideRate, 0, 1));
        }

        SwitchAutomatically(seconds);
    }

    private void SwitchAutomatically(float seconds)
    {
        // These cases leave the elapsed time as it is, whereas use of the panel below sets it back
        // to zero. The count check also keeps the modulo from dividing by zero.
        if (autoSwitchTime <= 0 || gibDic.Count == 0 || voteGDP != null || listGDP != null || joinGDP != null || UI_MainMenu.GameHallIsOpen())
            return;

        // The activity must not change under a dialog that will act on it.
        bool isInUse = Mouse.IsHeld(0) || isSRDrag || dd.IsOpen || UI_Panel.GetPanelCount() > 0;
        autoSwitchTime_ = isInUse ? 0 : autoSwitchTime_ + seconds;
        if (autoSwitchTime_ < autoSwitchTime)
            return;

        autoSwitchTime_ = 0;
        dd.Value = (dd.Value + 1) % gibDic.Count;
    }

    private void OnClickUnfold() => SetRecommendNodeActive(!recommendNode.SceneObject.ActiveSelf);

    private void OnSwipe(float distance)
    {
        // A drag of -45 (leftwards) gives step 1, the next card; 30 units or less give 0, and the
        // strip glides back. The clamp stops at either end, while the timer wraps round.
        int step = MathF.Abs(distance) > SwipeDistance ? -MathF.Sign(distance) : 0;
        if (gibDic.Count > 0)
            dd.Value = int.Clamp(dd.Value + step, 0, gibDic.Count - 1);
    }

    private sealed class Swipe : Component, IDragHandler, IDragEndHandler
    {
        public required UI_RecommendPanel Panel { get; init; }

        public void OnDrag(PointerEvent pointer)
        {
            Panel.isSRDrag = true;
            Panel.strip.Transform.AnchoredPosition = Panel.StripTarget + new Vector2(Distance(pointer), 0);
        }

        public void OnDragEnd(PointerEvent pointer)
        {
            // Cleared first, so that the next EachFrame glides from where the pointer let go.
            Panel.isSRDrag = false;
            Panel.OnSwipe(Distance(pointer));
        }

        private float Distance(PointerEvent pointer) =>
            Canvas.ScreenToLocal(Transform, pointer.Position).x - Canvas.ScreenToLocal(Transform, pointer.PressPosition).x;
    }
}
