using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>A list of which one item is selected. Its rows are reused, as the picker refills its lists at every click.</summary>
internal sealed class ChoiceList<T> where T : class
{
    private const float RowHeight = 26;

    private List<T> items = [];
    private bool isMuted;

    public ChoiceList(string whenEmpty = "")
    {
        Panel = UI_SelectPanel.Scrolling(Ui.Grid(100, RowHeight).Columns(1).Gap(2), whenEmpty);
        Panel.autoSelect = false;
        Panel.E_OnSelect += OnSelect;
    }

    /// <summary>The author has clicked another item.</summary>
    public event Action<T>? Chosen;

    public UI_SelectPanel Panel { get; }

    public T? Selected { get; private set; }

    public Vector2 Scroll
    {
        get => View.Content.AnchoredPosition;
        set
        {
            Layout.Flush();
            (View.Velocity, View.Content.AnchoredPosition) = (Vector2.Zero, value);
        }
    }

    private ScrollView View => Panel.Require<ScrollView>();

    /// <summary>Lists the items, and selects the preferred one if it is among them, or else the first.</summary>
    public void Show(IEnumerable<T> shown, Func<T, string> caption, T? preferred)
    {
        items = [.. shown];
        while (Panel.List.Count < items.Count)
            Panel.Add("");

        foreach (var (index, row) in Panel.List.Index())
        {
            row.obj = items.ElementAtOrDefault(index);
            row.SetActive(row.obj != null);
            if (row.obj is T item)
                row.SetText(caption(item));
        }

        Select(items.Find(item => ReferenceEquals(item, preferred)) ?? items.FirstOrDefault());
        if (Panel.currentSelectFrame != null)
            View.Reveal(Panel.currentSelectFrame.Transform);
    }

    /// <summary>Selects without raising <see cref="Chosen"/>.</summary>
    public void Select(T? item)
    {
        (Selected, isMuted) = (item, true);
        Panel.SelectToNull();
        if (item != null)
            Panel.Select((object)item);

        isMuted = false;
    }

    private void OnSelect(UI_SelectFrame? row)
    {
        if (isMuted || row.Alive()?.obj is not T item)
            return;

        Selected = item;
        Chosen?.Invoke(item);
    }
}
