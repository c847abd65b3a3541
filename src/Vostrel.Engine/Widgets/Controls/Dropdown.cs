using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

/// <summary>Picks one of several texts from a list that opens below it.</summary>
public class Dropdown : Selectable, IClickHandler
{
    public const float RowHeight = 28;

    private const int MaxRowsInView = 9;

    [Cloned]
    private int value;

    [Cloned]
    private string[] options = [];

    private SceneObject? popup;

    public Signal<int> Changed { get; } = new();

    /// <summary>Shows the chosen option. Its text can be set to something else, which stays until the next choice.</summary>
    public Label? Caption { get; set; }

    public IReadOnlyList<string> Options => options;

    /// <summary>The index of the chosen option; kept within the options.</summary>
    public int Value
    {
        get => value;
        set
        {
            if (Clamp(value) == this.value)
                return;

            SetSilently(value);
            Changed.Raise(this.value);
        }
    }

    public bool IsOpen => popup != null;

    private protected override bool ShowsFocus => IsOpen || base.ShowsFocus;

    /// <summary>Replaces the options, without raising <see cref="Changed"/>.</summary>
    public void SetOptions(IEnumerable<string> texts)
    {
        options = [.. texts];
        SetSilently(value);
    }

    public void SetSilently(int index)
    {
        value = Clamp(index);
        if (Caption != null)
            Caption.Text = options.Length > 0 ? options[value] : "";
    }

    public virtual void OnClick(PointerEvent pointer)
    {
        if (Accepts(pointer))
            Open();
    }

    /// <summary>Opens the list and selects the toggle of the chosen option.</summary>
    public void Open()
    {
        if (IsOpen || options.Length == 0)
            return;

        var blocker = Ui.Box(Theme.ClearOnLight).Size(100_000, 100_000).Named("Dropdown List");
        blocker.SceneObject.Add<PopupBlocker>().Dismissed.Add(Close);
        popup = blocker.Floating().OnTop(Canvas.PopupOrder).Under(Transform).SceneObject;

        var list = CreateList();
        var toggles = list.Content.Children;
        if (value < toggles.Count)
            Focus.Move(toggles[value].SceneObject, Focus.CameByPointer);

        ShowState();
    }

    /// <summary>Closes the list, and gives the selection back to the dropdown through <see cref="Selectable.Select"/>.</summary>
    public void Close()
    {
        if (!IsOpen)
            return;

        RemovePopup();
        Focus.Move(SceneObject, Focus.CameByPointer);
        Select();
    }

    /// <summary>Makes the open list, scrolled so that the chosen option shows. Its content holds one toggle for each option.</summary>
    protected virtual ScrollView CreateList()
    {
        var rows = Ui.Column([.. options.Select(CreateRow)]).Gap(0).Pad(Theme.GapSmall);
        var list = Ui.Scroll(rows).Ground(Theme.Card, Theme.ControlRadius).Edged(Theme.Edge).Shadowed();
        list.FollowsFocus = true;
        if (popup != null)
            list.Under(popup.Transform);

        float height = (int.Min(options.Length, MaxRowsInView) * RowHeight) + rows.Padding.Vertical;
        float width = float.Max(Transform.Rect.width, rows.MeasureWidth() + Theme.BarThickness);
        Popups.PlaceBeside(list.Transform, Transform, new Vector2(width, height));
        list.Reveal(rows.Transform.Children[value]);
        return list;
    }

    protected override void WhenDisabled()
    {
        RemovePopup();
        base.WhenDisabled();
    }

    private Toggle CreateRow(string text, int index)
    {
        var row = Ui.MenuOption(text, index == value).Height(RowHeight);
        row.Changed.Add(_ =>
        {
            Value = index;
            Close();
        });
        return row;
    }

    private void RemovePopup()
    {
        var closing = popup;
        popup = null;
        if (closing == null)
            return;

        closing.SetActive(false);
        closing.Destroy();
    }

    private int Clamp(int index) => int.Clamp(index, 0, int.Max(0, options.Length - 1));
}
