using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;

namespace Vostrel.Input;

// The direction pad turns the finger's place into at most one of the four direction keys.
public sealed partial class UI_VirtualKey
{
    private const float PadDeadZone = 10;

    public float moveVKInterval;

    private readonly VirtualKey leftVK = new() { kc = KeyCode.A };
    private readonly VirtualKey rightVK = new() { kc = KeyCode.D };
    private readonly VirtualKey upVK = new() { kc = KeyCode.W };
    private readonly VirtualKey downVK = new() { kc = KeyCode.S };

    /// <summary>Steers by the quarter that a local point lies in. Only right and up have a dead zone.</summary>
    private void AxisControl(Vector2 pos) => Steer(
        left: -pos.x > MathF.Abs(pos.y),
        right: pos.x > float.Max(MathF.Abs(pos.y), PadDeadZone),
        up: pos.y > float.Max(MathF.Abs(pos.x), PadDeadZone),
        down: -pos.y > MathF.Abs(pos.x));

    public void CheckLRMove(Vector2 pos) => Steer(left: pos.x < -moveVKInterval, right: pos.x > moveVKInterval);

    public void CheckUDMove(Vector2 pos) => Steer(up: pos.y > moveVKInterval, down: pos.y < -moveVKInterval);

    private static void SetDown(VirtualKey key, bool isDown)
    {
        if (isDown)
            key.OnDown();
        else
            key.OnUp();
    }

    private void Steer(bool left = false, bool right = false, bool up = false, bool down = false)
    {
        SetDown(leftVK, left);
        SetDown(rightVK, right);
        SetDown(upVK, up);
        SetDown(downVK, down);
    }
}
