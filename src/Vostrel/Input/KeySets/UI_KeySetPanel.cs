using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Input;

/// <summary>
/// Edits the key sets. The rows work on copies until they are saved, and a set that is left for another keeps its changes until then;
/// adding and deleting a set act at once.
/// </summary>
public sealed class UI_KeySetPanel : Component
{
    public required Dropdown dropDown;
    public required UI_Node dropDownNode;
    public required UI_Node addNode;
    public required UI_Node removeNode;
    public required UI_Node resetNode;
    public required UI_Node cancelNode;
    public required UI_Node saveNode;
    public required Transform grid;
    public required UI_NodeManager nm;

    private const string TemplatePath = "UI/UI_KeySetPanel";

    private const int Columns = 2;

    private static readonly string[] SlotNames = ["上", "下", "左", "右", "跳跃", "物品", "交互", "重生", "使用道具", "小跳"];

    private readonly List<UI_KeyCodeArraySetFrame> list = [];
    private Key? key;

    /// <summary>
    /// The rows of the sets that were changed and then left for another set. Showing another set dropped such a change without a
    /// word; it is kept until 保存 stores it with the rest, or 取消 drops them all.
    /// </summary>
    private readonly Dictionary<Key, KeyCodeArray[]> leftUnsaved = [];

    private static List<Key> Sets => KeyManager.GetInstance().list;

    public static UI_KeySetPanel Create() => OBJ.CreateUI<UI_KeySetPanel>(TemplatePath);

    /// <summary>Lists the sets in the dropdown.</summary>
    public void UpdateKey() => dropDown.SetOptions(Sets.Select(set => set.name));

    public void Select() => SelectKey(Sets[dropDown.Value]);

    /// <summary>Shows a set. Controls for which it has no slot show as unbound.</summary>
    private void SelectKey(Key key)
    {
        if (this.key != null && this.key != key)
            leftUnsaved[this.key] = ShownRows();
        this.key = key;
        if (leftUnsaved.Remove(key, out var kept))
        {
            for (int slot = 0; slot < list.Count; slot++)
                list[slot].SetKeyCodeArray(kept[slot]);
            return;
        }

        for (int slot = 0; slot < list.Count; slot++)
            list[slot].SetKeyCodeArray(new KeyCodeArray(slot < key.kcaArray.Length ? [.. key.kcaArray[slot].keyCode] : [KeyCode.None]));
    }

    private KeyCodeArray[] ShownRows() => [.. list.Select(row => row.kca ?? new KeyCodeArray())];

    public void AddKey()
    {
        KeyManager.CreateKey($"按键{Sets.Count + 1}");
        ShowSet(Sets.Count - 1);
    }

    public void DeleteKey()
    {
        int index = dropDown.Value;
        if (index < KeyManager.DefaultSetCount)
        {
            UI_InfoBox.Create("无法删除！", "默认的按键不可删除！");
            return;
        }

        // The set is gone, and so are its changes.
        if (key != null)
            leftUnsaved.Remove(key);
        key = null;
        KeyManager.DeleteKey(index);
        ShowSet(index - 1);
    }

    public void Save()
    {
        foreach (var (set, rows) in leftUnsaved)
            set.kcaArray = rows;
        key?.kcaArray = ShownRows();
        KeyManager.Save();
        SceneObject.Destroy();
    }

    public void Cancel() => SceneObject.Destroy();

    /// <summary>Takes the shown set back to what is stored.</summary>
    public void Reset()
    {
        if (key == null || Key.Load(key.name) is not { } stored)
            return;

        key.kcaArray = stored.kcaArray;
        SelectKey(key);
    }

    protected override void WhenCreated()
    {
        UI_Panel.Create(Transform);
        nm.E_OnClose += Cancel;
        list.AddRange(SlotNames.Select(name => UI_KeyCodeArraySetFrame.Create(name, grid)));
        LinkStops([.. list.Select(row => row.buttn.SceneObject.GetOrAdd<UI_Node>())]);
        foreach (var row in list)
            row.E_KeysReplaced += TradeKeys;
        ShowSet(0);
    }

    /// <summary>
    /// The keys work this window as they work every other menu here, where menus follow the first player's keys and the arrows, so that
    /// a player who came to it by the keys can go on with them.
    /// They go along the controls as the window lays them out: the sets' row, the rows of keys two by two, and the foot, each column of
    /// the grid to the control above or below it. A prompt for a key holds the keys while it waits.
    /// </summary>
    private void LinkStops(UI_Node[] keys)
    {
        UI_Node.InRow(dropDownNode, addNode, removeNode);
        UI_Node.InRow(resetNode, cancelNode, saveNode);
        for (int i = 0; i < keys.Length; i++)
        {
            if (i % Columns > 0)
                UI_Node.InRow(keys[i - 1], keys[i]);
            if (i >= Columns)
                UI_Node.LinkVertically(keys[i - Columns], keys[i]);
        }

        UI_Node.LinkVertically(dropDownNode, keys[0]);
        UI_Node.LinkVertically(addNode, keys[1]);
        removeNode.down = keys[1];
        UI_Node.LinkVertically(keys[^2], resetNode);
        UI_Node.LinkVertically(keys[^1], saveNode);
        cancelNode.up = keys[^1];
    }

    /// <summary>
    /// Two controls of a set on one key would both act at every press, and nothing would say so. So when a control is given a key that
    /// another control has, the other takes the key that the changed one had before, or none if it had none, as in desktop games.
    /// </summary>
    private void TradeKeys(UI_KeyCodeArraySetFrame changed, KeyCode[] before)
    {
        var taken = changed.kca?.keyCode.Where(code => code != KeyCode.None).ToHashSet() ?? [];
        foreach (var row in list)
        {
            if (row == changed || row.kca is not { } other || !other.keyCode.Any(taken.Contains))
                continue;

            other.keyCode = [.. other.keyCode.SelectMany(code => taken.Contains(code) ? before : [code])];
            row.UpdateKeyCodeArrayText();
        }
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("按键设置", 600,
            Ui.Row(
                Ui.Label("按键方案").Colored(Theme.TextMuted),
                Ui.Dropdown().Grow().As(out var sets),
                Ui.Button("添加").WithIcon("plus").As(out var add),
                Ui.Button("删除").WithIcon("trash").As(out var delete)),
            // One sentence a line: wrapped at the width, the second sentence left its last word alone below.
            Ui.Caption("第1位玩家使用第1套方案，第2位玩家使用第2套，依此类推。\n点击按键即可更改，各方案的更改在保存后生效。"),
            Ui.Grid(260, Theme.ControlHeight).Columns(Columns).Pad(Theme.GapLarge).Ground(Theme.Well, Theme.ControlRadius).As(out var rows),
            Ui.Footer(
                Ui.Button("重置").Hint("恢复为上次保存的按键").As(out var reset),
                Ui.Spacer(),
                Ui.Button("取消").As(out var cancel),
                Ui.Button("保存").Primary().As(out var save)));
        rows.Spacing = new Vector2(Theme.GapHuge, Theme.Gap);
        var root = Ui.Group(window).Fill();
        var first = sets.SceneObject.Add<UI_Node>();
        var panel = new UI_KeySetPanel
        {
            dropDown = sets,
            dropDownNode = first,
            addNode = add.SceneObject.Add<UI_Node>(),
            removeNode = delete.SceneObject.Add<UI_Node>(),
            resetNode = reset.SceneObject.Add<UI_Node>(),
            cancelNode = cancel.SceneObject.Add<UI_Node>(),
            saveNode = save.SceneObject.Add<UI_Node>(),
            grid = rows.Transform,
            nm = UI_NodeManager.Over(root, first),
        };
        sets.Changed.Add(panel.OnChooseSet);
        add.Clicked.Add(panel.AddKey);
        delete.Clicked.Add(panel.DeleteKey);
        reset.Clicked.Add(panel.Reset);
        cancel.Clicked.Add(panel.Cancel);
        save.Clicked.Add(panel.Save);
        window.Closable(panel.Cancel);
        return root.RunBy(panel);
    }

    private void OnChooseSet(int index) => SelectKey(Sets[index]);

    private void ShowSet(int index)
    {
        UpdateKey();
        dropDown.SetSilently(index);
        Select();
    }
}
