using Vostrel.Engine.Scenes;

namespace Vostrel.Netplay;

/// <summary>The real time that must pass between two lines of chat.</summary>
public sealed class Cooldown(float seconds)
{
    public float Seconds { get; set; } = seconds;

    public float Left { get; private set; }

    public bool IsRunning => Left > 0;

    /// <summary>The refusal that says how long is left.</summary>
    public string WaitText => $"还需要等待<color=yellow> {Left:f1} </color>秒才能继续发送";

    public void Restart() => Left = Seconds;

    public void Advance() => Left = MathF.Max(Left - Clock.UnscaledDeltaTime, 0);
}
