using Vostrel.Engine.Scenes;

namespace Vostrel.Script;

/// <summary>Advances a running timeline after each frame, until it is deleted or the scene ends.</summary>
internal sealed class TimeLineTimer : Component
{
    private TimeLineData? tld;

    public static TimeLineTimer Create(TimeLineData tld) => new SceneObject("TLT").Add(new TimeLineTimer { tld = tld });

    public void Delete()
    {
        tld = null;
        SceneObject.Destroy();
    }

    protected override void AfterFrame() => tld?.OnLateUpdate();
}
