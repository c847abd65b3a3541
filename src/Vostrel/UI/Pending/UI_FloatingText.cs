/*
 * A component whose methods take placement, font, outline and movement settings and have empty
 * bodies, so no call changes its state.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.UI;

// TODO(ui): the real UI_FloatingText
public partial class UI_FloatingText : Component
{
    /// <summary>
    /// Callers write this directly; SetOffset has a parameter of the same name and leaves the field
    /// alone.
    /// </summary>
    public Vector2 offset;

    public void SetShowState(bool be) { }
    public void SetOffset(Vector2 offset) { }
    public void SetPivot(Vector2 pivot) { }
    public void SetPos(Vector2 worldPos) { }
    public void SetLevel(Play.Level? level) { }
    public void SetFontSize(int size) { }
    public void SetFontStyle(Engine.Text.FontStyle fs) { }
    public void SetOutlineEnable(bool be) { }
    public void SetOutlineSize(Vector2 size) { }
    public void SetOutlineColor(Color c) { }

    public void SetColor(Color c)
    {
    }

    public void SetMove(float angle, float speed)
    {
    }

    public void Delete_I(float time)
    {
    }

    public void SetTarget_Unit(Unit? unit)
    {
    }

    public void Delete() { }

    public void SetText(string? text) { }

    /// <summary>
    /// Made with the component, so it can be used without a null check.
    /// </summary>
    public Engine.Widgets.Label text { get; } = new();
}
