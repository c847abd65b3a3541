using Vostrel.Play;

namespace Vostrel.Skills;

/// <summary>An item's skill: switches the camera between the whole level and the player.</summary>
public sealed class SK_SetCamera : Skill
{
    public override void OnRun()
    {
        var camera = GameCamera.GetInstance();
        bool showsLevel = camera.cm == GameCamera.CameraMode.LockLevel;
        camera.SetCameraMode(showsLevel ? GameCamera.CameraMode.LockTransform : GameCamera.CameraMode.LockLevel);
    }
}
