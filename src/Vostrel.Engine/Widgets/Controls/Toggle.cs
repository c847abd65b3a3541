/*
 * Flips a flag on each accepted click through IsOn, which stores it and shows or hides the mark
 * with SetSilently before raising Changed.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

public class Toggle : Selectable, IClickHandler
{
    [Cloned]
    private bool isOn;

    public Signal<bool> Changed { get; } = new();

    /// <summary>Shown while the toggle is on.</summary>
    public SceneObject? Mark { get; set; }

    public bool IsOn
    {
        get => isOn;
        set
        {
            if (value == isOn)
                return;

            SetSilently(value);
            Changed.Raise(value);
        }
    }

    /// <summary>The text beside the box, if there is any.</summary>
    public Label? Label => SceneObject.GetInChildren<Label>(includeHidden: true);

    /// <summary>
    /// Unlike IsOn, this goes on when the flag is unchanged, so it also brings a newly assigned
    /// Mark into line.
    /// </summary>
    public void SetSilently(bool on)
    {
        isOn = on;
        if (Mark != null)
            Mark.SetActive(on);
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            IsOn = !IsOn;
    }
}
