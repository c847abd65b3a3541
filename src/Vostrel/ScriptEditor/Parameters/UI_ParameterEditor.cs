/*
 * Lists the parameters of a ParameterDataArray as rows, and lets the author add, delete, reorder
 * and save them. Create stores the array in value, Init reads it from there and makes one row per
 * parameter, and each row reports its clicks to OnClickPDEButton. The selected row,
 * lastClickPDEButton, is what the delete and move buttons act on. While the window is open the
 * order lives in the rows' sibling indices; SaveParameterDataArray turns it back into a list.
 */
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>Edits the parameters of a user function. Edits inside a row count at once; the rows and their order, on saving.</summary>
public sealed class UI_ParameterEditor : UI_ObjectAttributeEditPanel
{
    private const string TemplatePath = "UI/UI_ParameterEditor";

    public required GridLayout pdeGrid;
    public required Label emptyNote;
    public required Button deletePDEButton, upMovePDEButton, downMovePDEButton;
    /// <summary>
    /// The array being edited, held by reference: saving assigns a new list to this same object.
    /// </summary>
    public ParameterDataArray pda = new();
    public UI_ParameterDataEditor? lastClickPDEButton;

    private IEnumerable<UI_ParameterDataEditor> Rows => pdeGrid.GetAllInChildren<UI_ParameterDataEditor>();

    public static UI_ParameterEditor Create(Transform? parent, ParameterDataArray? pda)
    {
        var editor = Create<UI_ParameterEditor>(TemplatePath, parent);
        // Must be set before Init runs, as Init starts from an empty array when value holds none.
        editor.value = pda;
        return editor;
    }

    public void SetParameterDataArray(ParameterDataArray pda)
    {
        this.pda = pda;
        // Rows are appended to those already in the grid, so this expects an empty one.
        pda.list.ForEach(parameter => AddPDE(parameter));
        UpdateButtonInteractable();
    }

    public UI_ParameterDataEditor AddPDE(ParameterData pd)
    {
        var row = UI_ParameterDataEditor.Create(pdeGrid.Transform, pd);
        row.De_Callback = OnClickPDEButton;
        return row;
    }

    public void SaveParameterDataArray()
    {
        // Rows are read in grid order, which is how moves and deletions reach the data. A row
        // without data is left out.
        pda.list = [.. Rows.Select(row => row.GetParameterData()).OfType<ParameterData>()];
        // The base panel's save takes its result from saveValue, so this comes before
        // OnClickSaveButton.
        saveValue = pda;
        OnClickSaveButton();
    }

    public void UpdateButtonInteractable()
    {
        deletePDEButton.Interactable = upMovePDEButton.Interactable = downMovePDEButton.Interactable = lastClickPDEButton != null;
        emptyNote.Hidden(Rows.Any());
    }

    /// <summary>
    /// Moves the highlight from the old row to the new one; null clears the selection and so
    /// disables the three buttons.
    /// </summary>
    public void OnClickPDEButton(UI_ParameterDataEditor? ped)
    {
        lastClickPDEButton.Alive()?.ShowAsSelected(false);
        lastClickPDEButton = ped;
        ped.Alive()?.ShowAsSelected(true);
        UpdateButtonInteractable();
    }

    public void OnClickAddPDEButton()
    {
        // The row needs a VarData to hold its type and value; without one, its type list and value
        // button would do nothing.
        var row = AddPDE(new ParameterData { vd = new VarData() });
        // The new row goes right below the selected one: with index 1 selected it lands at 2. With
        // no selection it stays last.
        if (lastClickPDEButton != null)
            row.Transform.SiblingIndex = lastClickPDEButton.Transform.SiblingIndex + 1;

        OnClickPDEButton(row);
        // The new row has no position until the layout has run, and Reveal needs one to scroll to.
        Layout.Flush();
        pdeGrid.GetInParent<ScrollView>()?.Reveal(row.Transform);
    }

    public void OnClickDeletePDEButton()
    {
        lastClickPDEButton.Alive()?.Delete();
        // Clears the reference to the deleted row, and brings the buttons and the empty note up to
        // date.
        OnClickPDEButton(null);
    }

    public void OnClickUpMovePDEButton() => lastClickPDEButton.Alive()?.Transform.SiblingIndex -= 1;

    public void OnClickDownMovePDEButton() => lastClickPDEButton.Alive()?.Transform.SiblingIndex += 1;

    protected override void Init()
    {
        // Takes x and y from the root and keeps the window's own depth.
        Transform.Position = Transform.Root.Position.XY.WithZ(Transform.Position.z);
        SetParameterDataArray(value as ParameterDataArray ?? new ParameterDataArray());
    }

    // Keeps Enter and Escape from the window below. Escape reaches this one through its menu focus.
    protected override void WhenEnabled() => UIManager.AddUI(SceneObject);

    protected override void WhenDisabled() => UIManager.RemoveUI(SceneObject);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var editor = new UI_ParameterEditor
        {
            pdeGrid = Ui.Grid(100, 40).Columns(1).Gap(Theme.GapSmall),
            emptyNote = Ui.EmptyNote("还没有参数，点击“添加”"),
            deletePDEButton = Ui.Button("删除"),
            upMovePDEButton = Ui.Button("上移"),
            downMovePDEButton = Ui.Button("下移"),
            cancelButton = Ui.Button("取消"),
        };
        editor.deletePDEButton.Clicked.Add(editor.OnClickDeletePDEButton);
        editor.upMovePDEButton.Clicked.Add(editor.OnClickUpMovePDEButton);
        editor.downMovePDEButton.Clicked.Add(editor.OnClickDownMovePDEButton);
        return Ui.Window("参数设置", 580,
            Ui.Row(Ui.Button("添加", editor.OnClickAddPDEButton), editor.deletePDEButton, editor.upMovePDEButton, editor.downMovePDEButton),
            Ui.List(editor.pdeGrid).Holding(editor.emptyNote),
            Ui.Footer(Ui.Button("保存", editor.SaveParameterDataArray).Primary(), editor.cancelButton))
            .Height(440).Floating().Closable(editor.Close).RunBy(editor);
    }
}
