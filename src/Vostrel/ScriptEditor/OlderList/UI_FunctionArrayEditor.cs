/*
 * Shows a statement list as rows that can be added, revised, deleted, moved and selected.
 * functionFrameList holds the order and selectFunctionFrameList the selection; methods change
 * these two and then call ShowRows, which brings the display into line. Create fills the window
 * from an existing list, and the picker returns new or revised calls through OnAddFunction and
 * OnReviseFunction. Only OnClickYesButton invokes Callback, so closing the window in another way
 * drops changes to the order and number of rows.
 */
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>A flat, modal editor of one statement list, as star rules use. Confirming hands back a new list.</summary>
public sealed class UI_FunctionArrayEditor : Component
{
    private const string TemplatePath = "UI/UI_FunctionArrayEditor";
    private const float DoubleClickMaxTime = 0.25f;

    public required GridLayout grid;
    public required Label emptyNote;
    public bool isEvent, isCondition;
    public D_Callback? Callback;

    /// <summary>
    /// The rows in display order, from which the confirmed list is built.
    /// </summary>
    private readonly List<UI_FunctionFrame> functionFrameList = [];

    /// <summary>In the order of selection.</summary>
    private readonly List<UI_FunctionFrame> selectFunctionFrameList = [];

    private float doubleClickEnd;

    public delegate void D_Callback(FunctionDataArray fda);

    /// <summary>
    /// New rows go in after this one, a revised call is put into it, and only this one reacts to a
    /// double click.
    /// </summary>
    private UI_FunctionFrame? LastSelected => selectFunctionFrameList.LastOrDefault();

    public static UI_FunctionArrayEditor Create(D_Callback? callback, FunctionDataArray? fdArray)
    {
        var window = OBJ.CreateUI<UI_FunctionArrayEditor>(TemplatePath, UI_GameEditor.CanHideTransfrom);
        window.Callback = callback;
        window.SetFunctionDataArray(fdArray);
        return window;
    }

    /// <summary>
    /// Flags that are already set stay set. Each added row becomes the selection and the next goes
    /// in after it, so the calls keep their order and the last one ends up selected. A null list
    /// adds no rows.
    /// </summary>
    public void SetFunctionDataArray(FunctionDataArray? fdArray)
    {
        isEvent |= fdArray?.type == FunctionKind.Event;
        isCondition |= fdArray?.type == FunctionKind.Condition;
        Array.ForEach(fdArray?.fdArray ?? [], OnAddFunction);
    }

    public void AddFunction() => OpenPicker(OnAddFunction, null);

    public void OnAddFunction(FunctionData fd)
    {
        var row = UI_FunctionFrame.Create(fd, grid.Transform);
        row.E_OnClick += OnClickFunctionFrame;
        functionFrameList.Insert(LastSelected != null ? functionFrameList.IndexOf(LastSelected) + 1 : functionFrameList.Count, row);
        Select([row]);
    }

    public void OnReviseFunction(FunctionData fd) => LastSelected.Alive()?.Set(fd);

    /// <summary>
    /// The selection is cleared only after the loop, because the loop runs over it.
    /// </summary>
    public void DeleteFunctionFrame()
    {
        foreach (var row in selectFunctionFrameList)
        {
            functionFrameList.Remove(row);
            row.Hidden().SceneObject.Destroy();
        }

        Select([]);
    }

    /// <summary>Moves the selected rows up (negative) or down, unless one of them is at that end.</summary>
    private void MoveFunctionFrame(int index)
    {
        // Rows are moved starting from the end they move towards, so that no move shifts a row
        // still to be moved. With A B C D and B and C selected, moving down takes place 2 and then
        // 1 and gives A D B C; the other order would move B twice and give A C D B.
        var places = selectFunctionFrameList.Select(row => functionFrameList.IndexOf(row)).OrderBy(place => index < 0 ? place : -place).ToList();
        if (places.Exists(place => place + index < 0 || place + index >= functionFrameList.Count))
            return;

        foreach (int place in places)
        {
            var row = functionFrameList[place];
            functionFrameList.RemoveAt(place);
            functionFrameList.Insert(place + index, row);
        }

        ShowRows();
    }

    /// <summary>
    /// Ctrl adds or removes a row, and Shift selects from the first selected row to this one. A
    /// plain click selects the row and starts the double-click time; a second click within it opens
    /// the picker on the row's call.
    /// </summary>
    public void OnClickFunctionFrame(UI_FunctionFrame ff)
    {
        if (Keys.IsHeld(KeyCode.LeftControl))
        {
            ToggleSelection(ff);
        }
        else if (Keys.IsHeld(KeyCode.LeftShift) && selectFunctionFrameList.Count > 0 && selectFunctionFrameList[0] != ff)
        {
            SelectRange(selectFunctionFrameList[0], ff);
        }
        else if (ff == LastSelected && Clock.UnscaledTime < doubleClickEnd)
        {
            OpenPicker(OnReviseFunction, ff.fd);
        }
        else
        {
            doubleClickEnd = Clock.UnscaledTime + DoubleClickMaxTime;
            // A plain click on the row selected last leaves the whole selection in place, even
            // when several rows are selected.
            if (ff != LastSelected)
                Select([ff]);
        }
    }

    public void OnClickYesButton()
    {
        Callback?.Invoke(new FunctionDataArray { fdArray = [.. functionFrameList.Select(row => row.fd)] });
        SceneObject.Destroy();
    }

    public void OnClickNoButton() => SceneObject.Destroy();

    protected override void WhenEnabled()
    {
        UI_Panel.Create(Transform);

        // Escape cancels, as the close button does; a picker opened from here is above it on the stack and goes first.
        UIManager.AddUI(SceneObject, closeFunction: OnClickNoButton);
    }

    protected override void WhenDisabled() => UIManager.RemoveUI(SceneObject);

    /// <summary>
    /// A null call asks for a new one. The flags are set after Create, so the picker does not have
    /// them while it is being created.
    /// </summary>
    private void OpenPicker(UI_FunctionEditor.D_Callback whenPicked, FunctionData? call)
    {
        var picker = UI_FunctionEditor.Create(whenPicked, call);
        (picker.isEvent, picker.isCondition) = (isEvent, isCondition);
    }

    /// <summary>
    /// A newly added row goes to the end and so becomes LastSelected. The only selected row cannot
    /// be switched off.
    /// </summary>
    private void ToggleSelection(UI_FunctionFrame row)
    {
        if (!selectFunctionFrameList.Contains(row))
            selectFunctionFrameList.Add(row);
        else if (selectFunctionFrameList.Count > 1)
            selectFunctionFrameList.Remove(row);

        ShowRows();
    }

    private void SelectRange(UI_FunctionFrame from, UI_FunctionFrame to)
    {
        var (start, end) = (functionFrameList.IndexOf(from), functionFrameList.IndexOf(to));
        // The slice is a new list, so reversing it leaves functionFrameList alone. A range from
        // place 4 to place 2 becomes 4, 3, 2, which keeps the starting row first as the anchor for
        // the next Shift click.
        var rows = functionFrameList[int.Min(start, end)..(int.Max(start, end) + 1)];
        if (start > end)
            rows.Reverse();

        Select(rows);
    }

    /// <summary>
    /// rows must not be selectFunctionFrameList itself, which is emptied before rows is copied.
    /// </summary>
    private void Select(List<UI_FunctionFrame> rows)
    {
        selectFunctionFrameList.Clear();
        selectFunctionFrameList.AddRange(rows);
        ShowRows();
    }

    private void ShowRows()
    {
        emptyNote.Hidden(functionFrameList.Count > 0);
        foreach (var (place, row) in functionFrameList.Index())
        {
            row.Transform.SiblingIndex = place;
            row.ShowAsSelected(selectFunctionFrameList.Contains(row));
        }
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // Created before the layout because the buttons are bound to its methods.
        var window = new UI_FunctionArrayEditor
        {
            grid = Ui.Grid(100, Theme.ControlHeight).Columns(1).Gap(Theme.GapSmall),
            emptyNote = Ui.EmptyNote("还没有函数，点击“添加”"),
        };
        return Ui.Window("函数列表", 620,
            Ui.Row(
                Ui.Button("添加", window.AddFunction),
                Ui.Button("删除", window.DeleteFunctionFrame),
                Ui.Button("上移", () => window.MoveFunctionFrame(-1)),
                Ui.Button("下移", () => window.MoveFunctionFrame(1)),
                Ui.Spacer(),
                Ui.Caption("双击一行来修改它")),
            Ui.List(window.grid).Holding(window.emptyNote),
            Ui.Footer(Ui.Button("确定", window.OnClickYesButton).Primary(), Ui.Button("取消", window.OnClickNoButton)))
            .Height(440).Closable(window.OnClickNoButton).RunBy(window);
    }
}
