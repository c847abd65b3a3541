using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Input;

/// <summary>Reports a press on its widget, every frame of the hold, and the release.</summary>
public sealed class PlayerControlButton : Component, IPressHandler, IReleaseHandler
{
    /// <summary>Raised in every frame while it is pressed.</summary>
    public readonly Signal script = new();

    public readonly Signal scriptDown = new();
    public readonly Signal scriptUp = new();

    private bool isPressed;

    public void OnPress(PointerEvent pointer)
    {
        scriptDown.Raise();
        isPressed = true;
    }

    public void OnRelease(PointerEvent pointer)
    {
        scriptUp.Raise();
        isPressed = false;
    }

    protected override void EachFrame()
    {
        if (isPressed)
            script.Raise();
    }
}
