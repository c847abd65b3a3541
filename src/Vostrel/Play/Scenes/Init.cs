using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>Readies what a working scene relies on: touch input and the library's folder.</summary>
public sealed class Init : Component
{
    /// <summary>Puts an edited trigger in place of the current game's first.</summary>
    public void OnSetTriggerEnd(TriggerData td)
    {
        if (GameData.GetInstance()?.tda?.da is { Count: > 0 } triggers)
            triggers[0] = td;
    }

    protected override void WhenCreated()
    {
        XTouch.GetInstance();
        IO.GetAllGameDirectory(null, null);
    }
}
