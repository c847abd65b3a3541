using Vostrel.Engine.Scenes;
using Vostrel.Input;

namespace Vostrel.UI;

public partial class UI_SelectPanel
{
    public UI_SelectFrame? currentSelectFrame;

    /// <summary>The entry selected last; it is kept when the selection is cleared.</summary>
    public UI_SelectFrame? lastSelectFrame;

    /// <summary>Called in place of a selection when one draggable entry is Ctrl-clicked after another.</summary>
    public D_SwapCallback? De_SwapCallback;

    public delegate void D_OnSelect(UI_SelectFrame? sf);

    public delegate void D_OnSelect_C(UI_SelectFrame sf, bool isCancel);

    public delegate void D_SwapCallback(UI_SelectFrame first, UI_SelectFrame second);

    /// <summary>The entry that was selected, or null when the selection was cleared.</summary>
    public event D_OnSelect? E_OnSelect;

    /// <summary>An entry was selected, or the current one was clicked away.</summary>
    public event D_OnSelect_C? E_OnSelect_C;

    /// <summary>As <see cref="E_OnSelect_C"/>, and also for an entry that another replaces.</summary>
    public event D_OnSelect_C? E_OnSelectOrCancel;

    public event D_OnSelect? E_OnDoubleClick;

    public int LastSelectIndex => GetCurrentSelectFrameIndex();

    public void Select(UI_SelectFrame? sf)
    {
        if (sf != null && sf.Owner == this)
            OnSelect(sf);
    }

    public void Select(object? obj) => Select(GetSelectFrame(obj));

    /// <summary>Selects the first entry with this value. Null clears the selection.</summary>
    public void Select(string? value)
    {
        if (value == null)
            SelectToNull();
        else
            Select(List.Find(entry => entry.value == value));
    }

    /// <summary>An index beyond either end selects the entry at that end.</summary>
    public void Select(int index) => Select(GetSelectFrame(int.Min(int.Max(index, 0), List.Count - 1)));

    public void SelectToTail() => Select(GetEndSelectFrame());

    public void SelectToNull() => OnSelect(null);

    /// <summary>Selects the first entry if none is current, or, when asked, the first one shown in any case.</summary>
    public void AutoSelect(bool useGetComponentInChildren = false)
    {
        if (useGetComponentInChildren && grid != null)
            OnSelect(grid.GetInChildren<UI_SelectFrame>());
        else if (!useGetComponentInChildren && currentSelectFrame == null)
            Select(0);
    }

    /// <summary>Clicks the current entry away; <paramref name="fc"/> forces that even without <see cref="canCancel"/>.</summary>
    public void CancelSelect(bool fc = false)
    {
        if (currentSelectFrame == null || !(fc || canCancel))
            return;

        bool couldCancel = canCancel;
        canCancel = true;
        try
        {
            currentSelectFrame.OnClick();
        }
        finally
        {
            canCancel = couldCancel;
        }
    }

    /// <summary>With <paramref name="detectionActive"/>, a hidden entry does not count.</summary>
    public UI_SelectFrame? GetCurrentSelectFrame(bool detectionActive = false) =>
        currentSelectFrame != null && (!detectionActive || currentSelectFrame.GetActive()) ? currentSelectFrame : null;

    public int GetCurrentSelectFrameIndex() => GetSelectFrameIndex(currentSelectFrame);

    public UI_SelectFrame? GetLastSelectFrame() => lastSelectFrame.Alive();

    private void OnDoubleClick(UI_SelectFrame sf) => E_OnDoubleClick?.Invoke(sf);

    private void OnSelect(UI_SelectFrame? sf)
    {
        if (sf != null && TrySwap(sf))
            return;

        foreach (var entry in List)
        {
            if (entry != sf)
                entry.SetAplhaToDef();
        }

        if (sf == null)
            ClearSelection();
        else if (sf.Owner == this && Toggle(sf) && autoDelete)
            SceneObject.Destroy();
    }

    private bool TrySwap(UI_SelectFrame sf)
    {
        if (De_SwapCallback == null || lastSelectFrame == null || !lastSelectFrame.IsOpenDrag() || !sf.IsOpenDrag()
            || !XInput.IsPressControlKey(KeyState.Held))
            return false;

        De_SwapCallback(lastSelectFrame, sf);
        return true;
    }

    /// <summary>Selects or deselects the entry; false if the click changes nothing.</summary>
    private bool Toggle(UI_SelectFrame sf)
    {
        if (sf == currentSelectFrame && canCancel)
            Deselect(sf);
        else if (sf != currentSelectFrame || canRepeat || sf.canRepeat)
            MakeCurrent(sf);
        else
            return false;

        return true;
    }

    private void MakeCurrent(UI_SelectFrame sf)
    {
        if (currentSelectFrame != null && currentSelectFrame != sf)
            E_OnSelectOrCancel?.Invoke(currentSelectFrame, true);

        // Looked up first, because a listener may refill the list.
        var callback = dic.GetValueOrDefault(sf);
        currentSelectFrame = sf;
        sf.SetAplhaToClick();
        E_OnSelect?.Invoke(sf);
        callback?.Invoke();
        E_OnSelect_C?.Invoke(sf, false);
        E_OnSelectOrCancel?.Invoke(sf, false);
        lastSelectFrame = sf;
    }

    private void Deselect(UI_SelectFrame sf)
    {
        sf.SetAplhaToDef();
        E_OnSelect_C?.Invoke(sf, true);
        E_OnSelectOrCancel?.Invoke(sf, true);
        ClearSelection();
    }

    private void ClearSelection()
    {
        currentSelectFrame = null;
        E_OnSelect?.Invoke(null);
    }
}
