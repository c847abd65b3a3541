using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>Controls the main camera of the play and editor scenes: its mode, the player's zoom, display areas and screen effects.</summary>
[FunctionClassInfo("摄像机", FunctionTypeClassify.Game, fileOrder = ["Position", "Coordinates", "Locks", "DisplayAreas", "Zoom", "Effects"])]
public sealed partial class GameCamera : Component
{
    /// <summary>The camera's z.</summary>
    public const float Depth = -100;

    private const int ModeDelayFrames = 2;

    /// <summary>The scene's controller, if it has one. Code that runs while a scene closes asks this, not <see cref="GetInstance"/>.</summary>
    public static GameCamera? instance;

    public readonly CameraLockLevel cll = new();
    public readonly CameraLockRect clr = new();
    public readonly CameraLockTransform clt = new();

    private Timer? setCameraModeTimer;
    private (Rect Area, Vector2 Center)? framedWhilePending;
    private CameraClearMode defCameraClearFlags;
    private int defCameraCullingMask;

    public enum CameraMode
    {
        /// <summary>The camera draws nothing.</summary>
        None,
        [Info("锁定关卡")] LockLevel,
        [Info("锁定区域")] LockRect,
        [Info("跟随单位")] LockTransform,
    }

    /// <summary>The mode that was asked for last. It takes effect two frames later.</summary>
    public CameraMode cm { get; private set; }

    public Camera camera => Require<Camera>();

    private static Camera View => GetInstance().camera;

    private static CameraLockTransform Follow => GetInstance().clt;

    /// <summary>The controller on the main camera. Either is made if the scene lacks it.</summary>
    public static GameCamera GetInstance()
    {
        if (instance != null)
            return instance;
        var main = Camera.Main.Alive() ?? new SceneObject("Main Camera") { Tag = Camera.MainTag }.Add<Camera>();
        return instance = main.Get<GameCamera>().Alive() ?? main.SceneObject.Add<GameCamera>();
    }

    /// <summary>Asks for a mode. Of the requests made before the first takes effect, only the last counts.</summary>
    public void SetCameraMode(CameraMode cm)
    {
        if (cm == this.cm)
            return;
        this.cm = cm;
        if (setCameraModeTimer == null)
            setCameraModeTimer = Timer.Create_DelayFrame(SetCameraMode_, ModeDelayFrames);
    }

    /// <summary>Puts the requested mode into effect.</summary>
    private void SetCameraMode_()
    {
        var wasFollowing = clt.Enabled;
        var framed = framedWhilePending;
        (setCameraModeTimer, framedWhilePending) = (null, null);
        CloseCameraMode();
        switch (cm)
        {
            case CameraMode.None:
                (camera.CullingMask, camera.ClearMode) = (0, CameraClearMode.Nothing);
                break;
            case CameraMode.LockLevel:
                clr.SetBoundaryActive(false);
                cll.Enabled = true;
                break;
            case CameraMode.LockRect:
                clr.Enabled = true;

                // The follow lock has gone on moving and sizing the camera since the rectangle was framed.
                if (wasFollowing && framed is var (area, center))
                    clr.SetRect(area, center);
                break;
            case CameraMode.LockTransform:
                clt.Enabled = true;
                break;
        }
    }

    /// <summary>Lets go of the camera: no lock aims it, and it draws as usual.</summary>
    public void CloseCameraMode()
    {
        clt.Enabled = false;
        cll.Enabled = false;
        clr.Enabled = false;
        (camera.CullingMask, camera.ClearMode) = (defCameraCullingMask, defCameraClearFlags);
    }

    protected override void WhenCreated()
    {
        instance = this;
        SceneObject.Add(cll);
        SceneObject.Add(clr);
        SceneObject.Add(clt);
        (defCameraCullingMask, defCameraClearFlags) = (camera.CullingMask, camera.ClearMode);
        SetCameraMode_();
        Transform.Position = new Vector3(0, 0, Depth);
        unZoomView = GameData.GetInstance() is { Gatd.unZoomView: true };
        extraRectSize = Vector2.One;
    }

    protected override void WhenStarted() => Timer.Create_DelayFrame(ApplyDefaults, 1);

    protected override void EachFrame()
    {
        ReadZoomKey();
        UpdateDisplayAreas();
    }

    /// <summary>Runs after the game's start scripts have had their say.</summary>
    private void ApplyDefaults()
    {
        if (cm == CameraMode.None)
            SetCameraMode(CameraMode.LockLevel);
        if (unZoomView && GameData.GetInstance() != null)
            extraRectSize = Vector2.One;
    }

    private void Frame(Rect area, Vector2 center)
    {
        clr.SetRect(area, center);
        if (setCameraModeTimer != null)
            framedWhilePending = (area, center);
    }
}
