using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Play.GameCamera;

namespace Vostrel.Netplay;

/// <summary>A dead player's view of the other members: left and right choose a ghost, K shows its whole level.</summary>
public sealed class Multiplayer_View : Component
{
    /// <summary>A ghost that has no position yet waits beyond this.</summary>
    private const float ParkedBeyond = 999;

    private int lockIndex;

    // The followed ghost, and whose it is: a ghost that is removed may come back.
    private UnitPlayback? clup;
    private string? lastPlayerID;

    // The camera's mode before the view changed it, and the mode chosen with the key.
    private CameraMode defCameraMode;
    private CameraMode currentCameraMode;

    public static bool IsEnterViewMode { get; private set; }

    public required Multiplayer m { get; init; }

    private static Unit? OwnUnit => Player.GetMainPlayer()?.uc.GetUnit(0);

    public static Multiplayer_View Create(Multiplayer m) => new SceneObject(nameof(Multiplayer_View)).Add(new Multiplayer_View { m = m });

    /// <summary>Gives the camera and the controls back to the own player.</summary>
    public void Delete()
    {
        clup.Alive()?.SetFTColor(Color.White);
        if (OwnUnit.Alive() is { } unit)
        {
            LevelManager.SelectLevel(unit.level);
            ClearLockUnit();
            AddLockUnit(unit);
            unit.GetSkill<SK_PlayerRevive>()?.OpenAutoRevive();
            if (defCameraMode != CameraMode.None)
                TSetCameraMode(defCameraMode);
        }

        Player.GetMainPlayer()?.uc.OpenControl();
        SceneObject.SetActive(false);
        SceneObject.Destroy();
    }

    protected override void WhenEnabled()
    {
        OwnUnit.Alive()?.GetSkill<SK_PlayerRevive>()?.CloseAutoRevive();
        Player.GetMainPlayer()?.uc.CloseControl();
        IsEnterViewMode = true;
    }

    protected override void WhenDisabled() => IsEnterViewMode = false;

    protected override void EachFrame()
    {
        if (m.UnitPlaybackList is not { } ghosts)
            return;

        if (XInput.IsPressKey(KeyCode.LeftArrow) || XInput.IsPressKey(KeyCode.A))
            FollowNext(ghosts, -1);
        else if (XInput.IsPressKey(KeyCode.RightArrow) || XInput.IsPressKey(KeyCode.D))
            FollowNext(ghosts, 1);
        else if (clup == null)
            FindSomeone(ghosts);
        else if (XInput.IsPressKey(KeyCode.K))
            ToggleCamera();

        if (clup.Alive()?.GetLevel() is { } level && level != LevelManager.CurrentLevel)
            LevelManager.SelectLevel(level);
    }

    private void FindSomeone(IReadOnlyList<UnitPlayback> ghosts)
    {
        if (lastPlayerID == null)
            FollowNext(ghosts, 0);
        else
            LockUnitPlayback(ghosts.FirstOrDefault(ghost => ghost.uri?.playerID == lastPlayerID));
    }

    private void FollowNext(IReadOnlyList<UnitPlayback> ghosts, int step)
    {
        if (ghosts.Count == 0)
            return;

        lockIndex += step;
        lockIndex = lockIndex < 0 ? ghosts.Count - 1 : lockIndex < ghosts.Count ? lockIndex : 0;
        LockUnitPlayback(ghosts[lockIndex]);
    }

    private void LockUnitPlayback(UnitPlayback? ghost)
    {
        if (ghost == null || ghost.Transform.Position is { x: > ParkedBeyond } or { y: > ParkedBeyond })
            return;

        clup.Alive()?.SetFTColor(Color.White);
        clup = ghost;
        ghost.SetFTColor(Color.Yellow);
        lastPlayerID = ghost.uri?.playerID ?? lastPlayerID;
        if (TGetCameraMode() != CameraMode.LockTransform)
        {
            ghost.GetLevel()?.CreateAllUnit_Timer();
            SetCameraMode(CameraMode.LockTransform);
        }

        ClearLockUnit();
        AddLockTransform(ghost.Transform);
        if (currentCameraMode != CameraMode.None)
            SetCameraMode(currentCameraMode);
    }

    private void ToggleCamera()
    {
        bool isFollowing = TGetCameraMode() == CameraMode.LockTransform;
        currentCameraMode = isFollowing ? CameraMode.LockLevel : CameraMode.LockTransform;
        SetCameraMode(currentCameraMode);
        UI_InfoPanel.AddInfo(isFollowing ? "摄像机模式调整为：锁定关卡" : "摄像机模式调整为：锁定玩家");
    }

    private void SetCameraMode(CameraMode mode)
    {
        if (defCameraMode == CameraMode.None)
            defCameraMode = TGetCameraMode();
        TSetCameraMode(mode);
    }
}
