using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A dropdown that reports every use of its list, even one that changes nothing.</summary>
public sealed class UI_Dropdown : Dropdown
{
    public delegate void D_OnSelectEnd(int index);

    public event D_OnSelectEnd? E_OnSelectEnd;

    /// <summary>Setting the index of an option counts as choosing it.</summary>
    public int value
    {
        get => Value;
        set
        {
            Value = value;
            if (value < Options.Count)
                Select();
        }
    }

    public override void Select()
    {
        base.Select();
        E_OnSelectEnd?.Invoke(Value);
    }

    /// <summary>Opens with the current option at the top, as far as the list can scroll.</summary>
    protected override ScrollView CreateList()
    {
        var list = base.CreateList();
        float farthest = float.Max(0, list.Content.Rect.height - list.Viewport.Rect.height);
        list.Content.AnchoredPosition = new Vector2(0, float.Min(RowHeight * Value, farthest));
        return list;
    }
}
