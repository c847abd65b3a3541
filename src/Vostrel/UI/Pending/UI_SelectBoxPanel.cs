/*
 * Create, Add and AddCanacel each return a new object, so their results are never null, and Add
 * keeps no record of its boxes.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_SelectBoxPanel
public partial class UI_SelectBoxPanel : Component
{
    public delegate void D_OnSelect(UI_SelectBox sb);

    /// <summary>
    /// A plain delegate field, not an event, so assigning it replaces the handlers set before.
    /// </summary>
    public D_OnSelect? E_OnSelect;

    public static UI_SelectBoxPanel Create(string? label) => new();

    public UI_SelectBox Add(string? label) => new();

    public UI_SelectBox AddCanacel() => new();

    public bool autoClose;

    public Action<UI_SelectBox[]>? E_OnSelect_Array;

    public void UseMultiple()
    {
    }

    public void OpenMultiple()
    {
    }

    public void Close()
    {
    }
}
