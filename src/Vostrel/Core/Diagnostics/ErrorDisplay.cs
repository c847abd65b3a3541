using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using EngineLog = Vostrel.Engine.Storage.Log;

namespace Vostrel.Core;

/// <summary>A plain list of everything logged while it is enabled, for a developer to add to a scene.</summary>
public sealed class ErrorDisplay : Component
{
    /// <summary>Nothing is shown while this is off.</summary>
    public bool Log;

    private string logs = "";
    private LogPane? pane;

    protected override void WhenCreated() => pane = new LogPane(Transform);

    protected override void WhenEnabled() => EngineLog.Written += Collect;

    protected override void WhenDisabled()
    {
        EngineLog.Written -= Collect;
        pane?.Show(isShown: false, logs);
    }

    protected override void EachFrame() => pane?.Show(Log, logs);

    private void Collect(LogEntry message) => logs += message.Text + "\n";
}
