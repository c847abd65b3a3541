using Vostrel.Engine.Devices;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Input;

/// <summary>The keys of someone who watches a replay of either kind.</summary>
internal static class ReplayKeys
{
    private const float SpeedStep = 0.25f;
    private const float SlowestSpeed = 0.1f;

    /// <summary>-1 when the viewer asks for the previous ghost or segment in this frame, 1 for the next, else 0.</summary>
    public static int Turn => IsPressed(KeyCode.LeftArrow, KeyCode.A) ? -1 : IsPressed(KeyCode.RightArrow, KeyCode.D) ? 1 : 0;

    public static void AdjustSpeed()
    {
        float speed = Game.GetGameSpeed();
        if (IsPressed(KeyCode.UpArrow, KeyCode.W))
            SetSpeed(speed < SpeedStep ? SpeedStep : speed + SpeedStep);
        else if (IsPressed(KeyCode.DownArrow, KeyCode.S))
            SetSpeed(speed - SpeedStep < SpeedStep ? SlowestSpeed : speed - SpeedStep);
    }

    private static bool IsPressed(KeyCode key, KeyCode other) => XInput.IsPressKey(key) || XInput.IsPressKey(other);

    private static void SetSpeed(float speed)
    {
        Game.SetGameSpeed(speed);
        UI_InfoPanel.AddInfo("当前游戏速度：" + ValueText.Of(speed));
    }
}
