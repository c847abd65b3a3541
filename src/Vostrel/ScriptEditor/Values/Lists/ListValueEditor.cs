using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>What the editors of lists share: rows, and the buttons that add, change, delete and move them.</summary>
public abstract class ListValueEditor : UI_VarSetExpandedPanel
{
    public required UI_SelectPanel sp;
    public Button? addButton, deleteButton, reviseButton, upMoveButton, downMoveButton;

    /// <summary>What the selected row holds.</summary>
    protected object? Current => sp.GetCurrentSelectFrame()?.obj;

    public abstract void Add();

    public abstract void Revise();

    /// <summary>Opens the selected row, as a double click does.</summary>
    public abstract void Edit();

    public virtual void Delete()
    {
        int index = sp.GetCurrentSelectFrameIndex();
        if (index < 0)
            return;

        sp.SelectToNull();
        sp.Remove(sp.List[index]);
        sp.Select(index);
        Report();
    }

    public void MoveUp() => Move(-1);

    public void MoveDown() => Move(1);

    protected abstract object ListValue();

    protected void Report()
    {
        SetButtonInteractable();
        SetEnd(ListValue());
    }

    /// <summary>Moves a new row to just after the selected one, or to the top, and selects it.</summary>
    protected void Insert(UI_SelectFrame row)
    {
        sp.SetSelectFrameIndex(row, sp.GetCurrentSelectFrameIndex() + 1);
        sp.Select(row);
        Report();
    }

    protected void SetButtonInteractable()
    {
        int index = sp.GetCurrentSelectFrameIndex();
        deleteButton.Alive()?.Interactable = index >= 0;
        reviseButton.Alive()?.Interactable = index >= 0;
        upMoveButton.Alive()?.Interactable = index > 0;
        downMoveButton.Alive()?.Interactable = index >= 0 && index < sp.List.Count - 1;
    }

    protected override void Init()
    {
        sp.E_OnSelect += _ => SetButtonInteractable();
        sp.E_OnDoubleClick += _ => Edit();
        SetButtonInteractable();
    }

    /// <summary>For templates: puts the rows over their buttons.</summary>
    protected void Assemble()
    {
        sp.autoSelect = false;
        var buttons = Ui.Row(
            addButton = Ui.Button("添加", Add).MinSize(0, 0).Grow(),
            reviseButton = Ui.Button("修改", Revise).MinSize(0, 0).Grow(),
            deleteButton = Ui.Button("删除", Delete).MinSize(0, 0).Grow(),
            upMoveButton = Ui.IconButton(Symbol.ArrowUp, "上移", MoveUp),
            downMoveButton = Ui.IconButton(Symbol.ArrowDown, "下移", MoveDown));
        Ui.Column(sp, buttons.Gap(Theme.GapSmall)).RunBy(this);
    }

    private void Move(int step)
    {
        if (sp.currentSelectFrame == null)
            return;

        sp.SetSelectFrameIndex(sp.currentSelectFrame, sp.GetCurrentSelectFrameIndex() + step);
        Report();
    }
}
