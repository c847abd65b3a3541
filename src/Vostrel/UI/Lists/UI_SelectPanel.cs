using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

/// <summary>A grid of entries, of which at most one is the current one.</summary>
public partial class UI_SelectPanel : Component
{
    public GridLayout? grid;

    /// <summary>What a list made by <see cref="Rows"/> or <see cref="Scrolling"/> says while it has no entries.</summary>
    public Label? emptyNote;

    /// <summary>The list destroys itself after a click on an entry.</summary>
    public bool autoDelete;

    /// <summary>Shortly after the start, the first entry is selected if none is.</summary>
    public bool autoSelect = true;

    /// <summary>Clicking the current entry deselects it.</summary>
    public bool canCancel;

    /// <summary>Clicking the current entry selects it again.</summary>
    public bool canRepeat;

    public bool canDelete;

    /// <summary>Entries act as momentary buttons.</summary>
    public bool useClick;

    public int fontSize = 20;

    /// <summary>The background colour of entries.</summary>
    public Color fontColor = Color.White;

    /// <summary>The caption colour of entries.</summary>
    public Color fontColor_New = Color.Black;

    public FontStyle fontStyle;
    public Sprite? selectFrameSprite;
    public float defAlpha = 1;
    public float clickAlpha = 0.5f;

    private readonly Dictionary<UI_SelectFrame, Data.D_Void> dic = [];

    public List<UI_SelectFrame> List { get; } = [];

    public UI_SelectFrame Add(string? name)
    {
        var entry = UI_SelectFrame.Create(name, EntryParent);
        Add(entry);
        return entry;
    }

    public UI_SelectFrame Add(string? name, object? obj)
    {
        var entry = Add(name);
        entry.obj = obj;
        return entry;
    }

    /// <summary>The callback runs whenever the entry is selected.</summary>
    public UI_SelectFrame Add(string? name, Data.D_Void? callback)
    {
        var entry = Add(name);
        if (callback != null)
            dic[entry] = callback;

        return entry;
    }

    /// <summary>Adopts an entry and gives it the list's style.</summary>
    public void Add(UI_SelectFrame sf)
    {
        if (ReferenceEquals(sf.Owner, this))
            return;

        if (sf.Transform.Parent != EntryParent)
            sf.Under(EntryParent);

        List.Add(sf);
        sf.Owner = this;
        sf.E_Callback += OnSelect;
        sf.E_DoubleClickCallback += OnDoubleClick;
        ApplyStyle(sf);
        if (useKeyControl)
            AddNode(sf);

        OnAddEnd(sf);
    }

    /// <summary>Takes an entry out and destroys it.</summary>
    public void Remove(UI_SelectFrame? sf)
    {
        int index = GetSelectFrameIndex(sf);
        if (index < 0)
            return;

        var entry = List[index];
        List.RemoveAt(index);
        Unlink(entry.node);
        Discard(entry);
    }

    public void Clear()
    {
        CancelSelect();
        UI_SelectFrame[] entries = [.. List];
        List.Clear();
        Array.ForEach(entries, Discard);
        currentSelectFrame = null;
    }

    public int GetSelectFrameCount() => List.Count;

    public int GetSelectFrameIndex(UI_SelectFrame? sf) => List.FindIndex(entry => ReferenceEquals(entry, sf));

    public UI_SelectFrame? GetSelectFrame(int index) => List.ElementAtOrDefault(index);

    /// <summary>The first entry that carries that very object.</summary>
    public UI_SelectFrame? GetSelectFrame(object? obj) => List.Find(entry => ReferenceEquals(entry.obj, obj));

    public UI_SelectFrame? GetEndSelectFrame() => List.LastOrDefault();

    /// <summary>Shows the entries in the order of <see cref="List"/>, and links their focus nodes in a ring.</summary>
    public void Sort()
    {
        ShowInListOrder();
        NodeSort();
    }

    /// <summary>Moves an entry to a position, or swaps it with the entry that is there.</summary>
    public void SetSelectFrameIndex(UI_SelectFrame sf, int index, bool useSwap = false)
    {
        int from = GetSelectFrameIndex(sf);
        int to = int.Min(int.Max(index, 0), List.Count - 1);
        if (from < 0)
            return;

        if (!useSwap)
        {
            List.RemoveAt(from);
            List.Insert(to, sf);
            ShowInListOrder();
        }
        else if (from != to)
        {
            Layout.Flush();
            var other = List[to];
            (List[from], List[to]) = (other, sf);
            (sf.Transform.Position, other.Transform.Position) = (other.Transform.Position, sf.Transform.Position.XY.WithZ(0));
        }
    }

    /// <summary>Makes the grid the size of one cell.</summary>
    public void UpdateGridSize()
    {
        if (grid != null)
            grid.Transform.SizeDelta = grid.CellSize;
    }

    /// <summary>Makes the grid one cell high for each entry.</summary>
    public void SetGridSize()
    {
        if (grid != null)
            grid.Transform.SizeDelta = new Vector2(grid.Transform.SizeDelta.x, grid.CellSize.y * List.Count);
    }

    public void SetDefAlpha(float alpha) => defAlpha = alpha;

    public void SetClickAlpha(float alpha) => clickAlpha = alpha;

    protected virtual void OnAddEnd(UI_SelectFrame entry)
    {
    }

    protected override void WhenStarted() => StartRoutine(AdoptPlacedEntries());

    private Transform EntryParent => grid != null ? grid.Transform : Transform;

    private IEnumerable<Wait> AdoptPlacedEntries()
    {
        yield return Wait.NextFrame;
        yield return Wait.NextFrame;
        foreach (var entry in EntryParent.SceneObject.GetAllInChildren<UI_SelectFrame>().Where(entry => entry.Owner == null))
            Add(entry);

        if (autoSelect && !autoDelete)
            AutoSelect();
    }

    private void ApplyStyle(UI_SelectFrame entry)
    {
        entry.CanDelete(canDelete);
        entry.SetFontSize(fontSize);
        entry.SetColor(fontColor);
        entry.SetFontColor(fontColor_New);
        entry.SetFontStyle(fontStyle);
        (entry.useClick, entry.clickAplha, entry.defAplha) = (useClick, clickAlpha, defAlpha);
        entry.SetAplhaToDef();
        if (selectFrameSprite != null)
            entry.SetSprite(selectFrameSprite);
    }

    private void Discard(UI_SelectFrame entry)
    {
        dic.Remove(entry);
        entry.E_Callback -= OnSelect;
        entry.E_DoubleClickCallback -= OnDoubleClick;
        entry.Owner = null;
        if (entry == null)
            return;

        // Hidden at once, so that a list refilled in the same frame is laid out without it.
        entry.SetActive(false);
        entry.SceneObject.Destroy();
    }

    private void ShowInListOrder()
    {
        for (int i = 0; i < List.Count; i++)
            List[i].Transform.SiblingIndex = i;
    }
}
