/*
 * Builds its screen once, hidden and parented to the owner's transform; after that, Show switches
 * it and replaces its text.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Core;

/// <summary>The scrolling text over the left of the screen that both log viewers show.</summary>
internal sealed class LogPane
{
    private const float Width = 640;

    private readonly Label text = Ui.Label("").Colored(Theme.TextOnDark);
    private readonly SceneObject screen;

    public LogPane(Transform owner, Button? button = null)
    {
        var pane = Ui.Column(button, Ui.Scroll(Ui.Column(text))).Pad(Theme.Gap).Ground(Theme.Strip).DockLeft(Width);
        screen = Ui.Screen(pane.OnTop(Canvas.PopupOrder)).Hidden().SceneObject;
        screen.Transform.SetParent(owner, false);
    }

    /// <summary>
    /// The viewers call this each frame, so the label is left alone while hidden and catches up
    /// when next shown.
    /// </summary>
    public void Show(bool isShown, string content)
    {
        screen.SetActive(isShown);
        if (isShown)
            text.Text = content;
    }
}
