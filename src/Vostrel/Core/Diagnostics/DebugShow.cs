using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using EngineLog = Vostrel.Engine.Storage.Log;

namespace Vostrel.Core;

/// <summary>
/// A console of the newest log messages, for a developer to add to a scene. Four quick presses of Escape open and close it,
/// and so does Space with the right Shift and Control.
/// </summary>
public sealed class DebugShow : Component
{
    private const int MaxLength = 8192;
    private const float PressesToToggle = 3;

    /// <summary>Nothing is shown while this is off.</summary>
    public bool Log = true;
    public bool isShowLog;
    public KeyCode keyOpenLog = KeyCode.Space;
    public KeyCode toggleKey = KeyCode.Escape;

    /// <summary>Counts presses, and drains by one a second.</summary>
    private float inputTime;
    private string logs = "";
    private LogPane? pane;

    protected override void WhenCreated()
    {
        SceneObject.KeepAcrossScenes();
        isShowLog = false;
        pane = new LogPane(Transform, Ui.Button("清空日志", () => logs = ""));
        EngineLog.Written += Collect;
    }

    protected override void WhenDestroyed() => EngineLog.Written -= Collect;

    protected override void EachFrame()
    {
        if (Keys.WasPressed(toggleKey))
            isShowLog ^= ++inputTime >= PressesToToggle;
        else if (inputTime > 0)
            inputTime -= Clock.UnscaledDeltaTime;

        isShowLog ^= Keys.WasReleased(keyOpenLog) && Keys.IsHeld(KeyCode.RightShift) && Keys.IsHeld(KeyCode.RightControl);
        pane?.Show(Log && isShowLog, logs);
    }

    private static string LabelOf(LogLevel level) => level switch
    {
        LogLevel.Error => "<color=red>Error</color>",
        LogLevel.Warning => "<color=yellow>Warning</color>",
        LogLevel.Exception => "<color=white>Exception</color>",
        _ => "<color=white>Log</color>",
    };

    private void Collect(LogEntry message)
    {
        string[] stack = message.Exception?.StackTrace?.Split('\n') ?? [];
        string entry = $"【—{LabelOf(message.Level)}—】: \n{message.Text}\n" +
            $"{stack.ElementAtOrDefault(0)}\t\n{stack.ElementAtOrDefault(1)}\t\n\t\t<——————分割线——————>\n";
        logs = entry.Length + logs.Length > MaxLength ? entry : entry + logs;
    }
}
