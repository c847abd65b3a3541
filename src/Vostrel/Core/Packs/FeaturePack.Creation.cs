/*
 * Lets the author pick, kind by kind, which of the current game's items go into its own feature
 * pack. The creation menu opens a picker for a kind, the picker hands its result to ChooseItems,
 * and that replaces the kind's items in fpDataList. Changes end in OnChoiceChanged, which updates
 * the game's tag and rebuilds the menu; the pack's files are written later, when a save ends.
 */
using Vostrel.DataEditor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Core;

// Choosing the items that the game offers as its own pack.
public sealed partial class FeaturePack
{
    private UI_SelectBoxPanel? creationMenu;

    /// <summary>Opens the menu of the kinds of item, each with the number chosen.</summary>
    private void CreateFeaturePack()
    {
        if (GID is not { } info || creationMenu != null)
            return;

        if (info.GetFileFullPath() == null)
        {
            UI_InfoBox.Create("无法创建功能包", SaveFirstText);
            return;
        }

        mainMenu.Alive()?.Close();
        var menu = creationMenu = UI_SelectBoxPanel.Create("创建功能包");
        menu.autoClose = false;
        if (info.ContainsTag(Tag) || fpDataList.Count > 0)
            menu.Add("取消创建的功能包").De_OnClick = ConfirmWithdrawal;
        foreach (var kind in PackKind.All)
            AddKindEntry(menu, kind);
        menu.AddCanacel();
    }

    /// <summary>Makes these the pack's items of one kind, unless one of them is built in.</summary>
    public void ChooseItems(Type kind, ObjectData[] items)
    {
        if (Array.Find(items, item => item.IsInternalData) is { } builtIn)
        {
            UI_InfoBox.Create("失败", $"功能包目前只支持自定义数据\n[{builtIn.name}] 为游戏内部数据");
            return;
        }

        // Other kinds stay as they are, and an empty array just clears this one: 3 units and 2
        // skills, with 1 unit chosen, become the 2 skills followed by that unit.
        fpDataList.RemoveAll(item => item.GetType() == kind);
        fpDataList.AddRange(items);
        OnChoiceChanged();
    }

    private static void Preselect(UI_ObjectSelectPanel_New picker, List<ObjectData> items)
    {
        if (picker == null || picker.rootNode == null)
            return;

        // The list is completed before the first selection, so SelectNode cannot disturb the walk
        // over the tree.
        foreach (var node in picker.rootNode.GetAllNode().Where(node => node.od is { } item && items.Contains(item)).ToList())
            picker.SelectNode(node);
    }

    private void AddKindEntry(UI_SelectBoxPanel menu, PackKind kind)
    {
        var chosen = fpDataList.FindAll(item => item.GetType() == kind.Type);
        var entry = menu.Add(chosen.Count > 0 ? $"{kind.Label}({chosen.Count})" : kind.Label);
        if (chosen.Count > 0)
            entry.SetTextColor(Color.Blue);
        entry.De_OnClick = () => OpenPicker(menu.Transform, kind.Type, chosen);
    }

    private void OpenPicker(Transform menu, Type kind, List<ObjectData> chosen)
    {
        var picker = UI_ObjectSelectPanel_New.Create(menu, kind, items => ChooseItems(kind, items ?? []));
        if (picker == null)
            return;

        picker.canSelectNull = true;
        picker.Transform.SizeDelta = new Vector2(picker.Transform.SizeDelta.x, menu.SizeDelta.y);
        if (picker.currentOsp != null)
        {
            picker.currentOsp.CloseODLocation();
            // Keeps built-in items out of the picker; ChooseItems checks again, and is the only
            // check when currentOsp is null.
            picker.currentOsp.De_AddDataCondition = item => !item.IsInternalData;
        }

        if (chosen.Count > 0)
            Timer.Create_DelayFrame(() => Preselect(picker, chosen));
    }

    private void ConfirmWithdrawal() => UI_Confirmed.Create("确认", "你确定要取消已经创建好的功能包吗？\n注意：此选项不可逆", () =>
    {
        // With the list empty, UpdateFPData removes the tag and deletes the pack folder at once,
        // without waiting for a save.
        fpDataList.Clear();
        OnChoiceChanged();
    });

    private void OnChoiceChanged()
    {
        UpdateFPData();
        if (creationMenu == null)
            return;

        creationMenu.Close();
        // CreateFeaturePack returns early while this is set, so it must be null before the menu is
        // rebuilt with the new counts.
        creationMenu = null;
        CreateFeaturePack();
    }
}
