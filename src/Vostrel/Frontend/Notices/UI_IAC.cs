using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Frontend;

/// <summary>Keeps the button on its object unusable for a while after each showing, so that a text gets read.</summary>
public sealed class UI_IAC : Component
{
    /// <summary>The seconds to wait.</summary>
    public float oit = 15;

    private float waited;

    public void SetInteractable(bool be) => Require<Button>().Interactable = be;

    protected override void WhenEnabled()
    {
        waited = 0;
        SetInteractable(oit <= 0);
    }

    protected override void EachFrame()
    {
        if (waited >= oit)
            return;

        waited += Clock.DeltaTime;
        SetInteractable(waited >= oit);
    }
}
