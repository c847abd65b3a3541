/*
 * Keeps the list of display areas that hold a player and frames the newest one. EachFrame calls
 * UpdateDisplayAreas, so the choice between framing, bars and following is made anew every frame.
 * When the list runs empty, BeginLeaving raises a flag that later frames turn into a countdown,
 * and Leave then gives the camera back. Entering an area in the meantime cancels this.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Play;

// A display area frames its own rectangle for as long as the players are in it.
public sealed partial class GameCamera
{
    private const int LeaveDelayFrames = 30;

    /// <summary>The areas that hold a player, in the order in which they were entered.</summary>
    private readonly List<SK_DisplayArea> displayAreaSKList = [];
    private SK_DisplayArea? currentDisplayAreaSK;

    /// <summary>When off, an area only draws the bars around itself.</summary>
    private bool displayAreaCanSetCameraMode = true;

    /// <summary>The last area has been left. The countdown waits for a living player, so that a death is seen in its frame.</summary>
    private bool quitLockRectMode;
    /// <summary>
    /// Null while no countdown runs. It is set to 30 on one frame, falls to 0 over the next 30, and
    /// Leave runs on the frame after that.
    /// </summary>
    private int? framesUntilLeaving;

    private static bool IsLocalNetworkGame => NetManager.GetInstance().IsConnect();

    public void AddDisplayAreaSK(SK_DisplayArea da)
    {
        // An area that is already listed keeps its place, so entering it again does not bring it
        // to the front.
        if (displayAreaSKList.Contains(da))
            return;
        displayAreaSKList.Add(da);
        UpdateDisplayAreas();
    }

    public void RemoveDisplayAreaSK(SK_DisplayArea da)
    {
        if (!displayAreaSKList.Remove(da))
            return;
        // With A and then B entered, leaving B shows A at once, without the delay. Leaving A as
        // well starts the delay.
        if (displayAreaSKList.Count > 0)
            UpdateDisplayAreas();
        else
            BeginLeaving();
    }

    [FunctionInfo("设置显示区域是否可以改变摄像机模式", "设置显示区域是否可以改变摄像机模式为·")]
    public static void TSetDisplayAreaCanSetCameraMode(bool be) => GetInstance().displayAreaCanSetCameraMode = be;

    [FunctionInfo("显示区域是可以改变摄像机模式的", type = "R")]
    public static bool TDisplayAreaCanSetCameraMode() => GetInstance().displayAreaCanSetCameraMode;

    [FunctionInfo("当前显示区域单位")]
    public static Unit? GetCurrentDisplayAreaUnit() => GetInstance().currentDisplayAreaSK.Alive()?.unit;

    private void UpdateDisplayAreas()
    {
        if (displayAreaSKList.Count == 0)
        {
            CountDownToLeaving();
            return;
        }

        (quitLockRectMode, framesUntilLeaving) = (false, null);
        currentDisplayAreaSK = displayAreaSKList[^1];
        // Removes one entry per call; an older area beneath it is shown on the next frame.
        if (currentDisplayAreaSK == null)
            DropDestroyedArea();
        else if (cm != CameraMode.LockLevel)
            ShowArea(currentDisplayAreaSK);
    }

    private void DropDestroyedArea()
    {
        displayAreaSKList.RemoveAt(displayAreaSKList.Count - 1);
        if (displayAreaSKList.Count == 0)
            BeginLeaving();
    }

    private void ShowArea(SK_DisplayArea area)
    {
        // In a connected game an area counts as holding everyone, wherever the other players are.
        var holdsEveryone = area.IsContainAllPlayer() || IsLocalNetworkGame;
        if (holdsEveryone && displayAreaCanSetCameraMode)
            SetLockRect_Unit(area.unit);
        else if (holdsEveryone)
            SetBoundary_Unit(area.unit);
        else if (!displayAreaCanSetCameraMode)
            clr.SetBoundaryActive(false);
        else if (cm != CameraMode.LockTransform)
            ReturnToFollowing();
    }

    private void BeginLeaving()
    {
        // In a connected game no leaving is started, so the last framing stays until something
        // else changes it.
        if (IsLocalNetworkGame)
            return;
        currentDisplayAreaSK = null;
        quitLockRectMode = true;
    }

    private void CountDownToLeaving()
    {
        // A death holds back only the start; once the countdown runs, it goes on even if the
        // players die.
        if (quitLockRectMode && !Game.isAllPlayerDeath)
            (quitLockRectMode, framesUntilLeaving) = (false, LeaveDelayFrames);
        else if (framesUntilLeaving > 0)
            framesUntilLeaving--;
        else if (framesUntilLeaving == 0)
            Leave();
    }

    private void Leave()
    {
        // Without this the count would stay at 0 and Leave would run again on every frame.
        framesUntilLeaving = null;
        if (!displayAreaCanSetCameraMode)
        {
            clr.SetBoundaryActive(false);
        }
        else if (cm == CameraMode.LockRect)
        {
            Data.SetResolution(Data.GetResolutionData());
            ReturnToFollowing();
        }
    }

    private void ReturnToFollowing()
    {
        SetCameraMode(CameraMode.LockTransform);
        clt.Set(false);
    }
}
