using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

public class Button : Selectable, IClickHandler
{
    public Signal Clicked { get; } = new();

    /// <summary>The text on the button, if it has any.</summary>
    public Label? Label => SceneObject.GetInChildren<Label>(includeHidden: true);

    /// <summary>The text of <see cref="Label"/>; empty and unchangeable without one.</summary>
    public string Text
    {
        get => Label is var label && label != null ? label.Text : "";
        set
        {
            if (Label is var label && label != null)
                label.Text = value;
        }
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Clicked.Raise();
    }
}
