using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

/// <summary>The base of windows that close when their menu focus asks them to.</summary>
public abstract class UI_Root : Component
{
    public UI_NodeManager? nm;

    public virtual void RClose()
    {
    }

    protected virtual void OnAwake()
    {
    }

    protected sealed override void WhenCreated()
    {
        nm = nm.Alive() ?? GetInChildren<UI_NodeManager>();
        if (nm != null)
            nm.E_OnClose += RClose;

        OnAwake();
    }
}
