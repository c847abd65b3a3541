/*
 * Shows the nodes of one trigger's timeline as rows and edits them. SetTriggerData copies the
 * list, so added and removed nodes stay in the pane until SaveTriggerData stores a new
 * TimeLineData; a node's time, tag and actions, however, change in the node itself. The node
 * commands end in ShowChange, which marks the edit, sorts if asked and has ShowRows rebuild the
 * rows. The selection made there reaches OnSelectNode, which gives the action editor the list of
 * the new node.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.ScriptEditor;

/// <summary>The data editor's pane for a trigger that carries a timeline: its nodes, and the actions of the selected one.</summary>
public sealed partial class UI_TimeLineEditor : Component
{
    private const string TemplatePath = "UI/UI_TimeLineEditor";

    public required UI_SelectPanel sp;
    public required UI_FunctionArrayEditor_New fae;
    public required Label noNodeNote;

    /// <summary>The buttons that act on the selected node.</summary>
    public required Button[] nodeButtons;

    /// <summary>In the order of the rows, which is the order in which they run.</summary>
    private List<TimeLineNodeData> nodes = [];

    private TimeLineNodeData? currentNode;
    private TriggerData? td;
    private bool isEdit;

    public FunctionDataArray? CurrentFDA => currentNode?.fda;

    public static UI_TimeLineEditor Create(Transform? parent) => OBJ.CreateUI<UI_TimeLineEditor>(TemplatePath, parent);

    public void SetTriggerData(TriggerData? td)
    {
        if (td == this.td)
            return;

        // Has to run while td and nodes still belong to the previous trigger, as it writes the one
        // into the other.
        SaveTriggerData();
        td?.CopyInitTriggerData();
        (this.td, nodes, isEdit) = (td, [.. td?.tld?.tlnds ?? []], false);
        ShowRows(null);
    }

    public void SaveTriggerData()
    {
        if (td == null)
            return;

        fae.Save();
        // Stored even without an edit, so a trigger that had no timeline gets an empty one; only
        // SaveToOADA waits for isEdit.
        td.tld = new TimeLineData { tlnds = [.. nodes] };
        if (isEdit)
            td.SaveToOADA();
    }

    public void OnSaveGame() => SaveTriggerData();

    public void UpdateButtonScale() => fae.UpdateButtonScale();

    public void AddNode() => AskForTime(time => AddTimeLineNode(NewNode(time), sort: true));

    /// <summary>Adds a last node at the slider's time.</summary>
    private void AutoAddNode() => AddTimeLineNode(NewNode(CurrentTime), sort: false);

    public void CopyNode()
    {
        // Open edits of the actions have to be in the node before it is copied.
        fae.Save();
        // The copy keeps its time and so lands behind its model: copying the first of the times 1
        // and 2 gives 1, 1, 2 with the copy second.
        if (Tool.CopyOjbect(currentNode) is { } copy)
            AddTimeLineNode(copy, sort: true);
    }

    public void RemoveNode()
    {
        if (currentNode == null)
            return;

        int index = nodes.IndexOf(currentNode);
        nodes.RemoveAt(index);
        // The index now points to the node that followed. Removing the last of several selects the
        // new last one, and removing the only one clears the selection.
        ShowChange(nodes.ElementAtOrDefault(index) ?? nodes.LastOrDefault(), sort: false);
    }

    public void OnClickEditNode() => AskForTime(time =>
    {
        // The node is looked up when the time is entered, not when the box opens.
        currentNode?.time = time;
        ShowChange(currentNode, sort: true);
    });

    public void SetNodeTag() => UI_TextInputBox.Create(
        tag =>
        {
            currentNode?.tag = tag;
            // A tag does not affect the order, but the rows are rebuilt because their labels
            // contain it.
            ShowChange(currentNode, sort: false);
        },
        "请输入一个标签",
        "");

    protected override void WhenEnabled()
    {
        GameEditor.E_OnSaveGame += OnSaveGame;
        EventManager.E_CloneData += OnCloneData;
    }

    protected override void WhenDisabled()
    {
        GameEditor.E_OnSaveGame -= OnSaveGame;
        EventManager.E_CloneData -= OnCloneData;
        SaveTriggerData();
        // Cleared only after the save, which depends on it.
        isEdit = false;
    }

    private static TimeLineNodeData NewNode(float time) => new() { time = time, fda = new FunctionDataArray() };

    /// <summary>
    /// Text that is not a number is passed on as 0.
    /// </summary>
    private static void AskForTime(Action<float> use) =>
        UI_TextInputBox.Create(text => use(NumberText.ToFloat(text) ?? 0), "请输入一个时间", "0", InputKind.DecimalNumber);

    private void OnCloneData(object data)
    {
        if (data == td)
            SaveTriggerData();
    }

    /// <summary>
    /// Without sorting, a node stays last whatever its time: adding 3 to 1 and 5 shows 1, 5, 3
    /// until a sorting command makes it 1, 3, 5.
    /// </summary>
    private void AddTimeLineNode(TimeLineNodeData node, bool sort)
    {
        nodes.Add(node);
        ShowChange(node, sort);
    }

    // The sort is stable, because nodes of equal time run in the order of their rows.
    private void ShowChange(TimeLineNodeData? selected, bool sort)
    {
        isEdit = true;
        if (sort)
            nodes = [.. nodes.OrderBy(node => node.time)];

        ShowRows(selected);
    }

    private void ShowRows(TimeLineNodeData? selected)
    {
        // The labels are fixed texts made from tag and time, so they are all made anew after a
        // change.
        sp.Clear();
        foreach (var node in nodes)
            sp.Add($"{(string.IsNullOrEmpty(node.tag) ? "时间" : node.tag)} - {node.time:F2}", node).SetTextColor(Theme.Accent);

        if (selected == null)
            sp.SelectToNull();
        else
            sp.Select(selected);
    }

    private void OnSelectNode(UI_SelectFrame? row)
    {
        // Comes first, while the action editor still holds the list of the node being left.
        fae.Save();
        currentNode = row.Alive()?.obj as TimeLineNodeData;
        // A node without actions gets an empty list of its own for the editor to fill; without a
        // node the editor is hidden and its list taken away.
        fae.Hidden(currentNode == null).ShowList(currentNode == null ? null : currentNode.fda ??= new FunctionDataArray());
        noNodeNote.Hidden(currentNode != null);
        foreach (var button in nodeButtons)
            button.Interactable = currentNode != null;
    }
}
