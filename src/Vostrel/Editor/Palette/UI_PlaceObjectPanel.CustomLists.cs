/*
 * Shows a custom list of templates in the object grid and lets the author add, remove and swap
 * entries. UpdatePlaceObject makes a list the current one, kept in CustomUnitDataList under
 * customListName; the commands then change that list in place and store it through SaveCustomData.
 * While the game has no id, lists wait in unsavedLists until OnSaveGameEnd hands them to popd.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

// Lists that the author assembles from any categories.
public sealed partial class UI_PlaceObjectPanel
{
    private const float PickerHeight = 300;

    /// <summary>The custom list last shown.</summary>
    public List<UnitData>? CustomUnitDataList;

    public UI_SelectFrame? customOptionSF;

    /// <summary>Lists that wait for the game's first save, which gives it the id that they are stored under.</summary>
    private readonly Dictionary<string, List<UnitData>> unsavedLists = [];

    private string? customListName;
    private UI_ObjectSelectPanel_New? templatePicker;

    public void UpdatePlaceObject(List<UnitData> list, string? classify)
    {
        (CustomUnitDataList, customListName) = (list, classify);
        FillObjectList(list, classify, isCustom: true);
        // The commands are made again with each filling, so customRemoveUnitDataSF and
        // customOptionSF point to the newest cells.
        AddCommand("添加", "AddObjectData", OnAddCustomData).SetKeyboardShortcuts(KeyCode.KeypadPlus, "+");
        customRemoveUnitDataSF = AddCommand("移除", "RemoveObjectData", OnRemoveCustomData);
        customRemoveUnitDataSF.SetKeyboardShortcuts(KeyCode.KeypadMinus, "-");
        customOptionSF = AddCommand("选项", "ObjectDataOption", OnClickCustomOption);
    }

    public void OnAddCustomData()
    {
        if (templatePicker != null)
            return;

        templatePicker = UI_ObjectSelectPanel_New.Create(placeObject.Transform, typeof(UnitData), useButton: true);
        // The picker's bottom edge sits on the grid's top edge, at the grid's width.
        templatePicker.Alive()?.At(Anchor.Top).Pivot(Anchor.Bottom).SetSize(placeObject.Transform.Rect.width, PickerHeight);
        templatePicker.Alive()?.De_Callback_UnitData = AddToCustomList;
    }

    public void OnRemoveCustomData()
    {
        if (lastSelectCustomUnitData == null || CustomUnitDataList?.Remove(lastSelectCustomUnitData) != true)
            return;

        ShowAndSave(CustomUnitDataList);
        // Comes after ShowAndSave, which may have built a new remove cell; hiding the former one
        // would not affect it.
        ShowRemoveCommand(false);
    }

    public void OnRemoveCustomDataHelp() => UI_Corvane.Instance.AddHelpTextContent("双击该按钮将物体从列表删除", 2);

    public void OnClickCustomOption()
    {
        var menu = UI_SelectBoxPanel.Create("自定义单位选项");
        menu.Add("交换物体位置").SetCallback(() => UI_InfoBox.Create("提示", "选中一个物体后按住 [Ctrl] 键点击另外一个物体即可交换位置"));
        menu.Add("保存到默认").SetCallback(() => SaveCustomData(saveToDef: true));
        menu.Add("重置回默认").SetCallback(ResetCustomLists);
        menu.AddCanacel();
    }

    /// <summary>Stores the list for this game and, with <paramref name="saveToDef"/>, its built-in templates for all games.</summary>
    public void SaveCustomData(bool saveToDef)
    {
        if (popd == null || customListName == null || CustomUnitDataList == null)
            return;

        // A missing or empty id counts as a game not saved yet. A later call under the same name
        // replaces the waiting list.
        if (GameData.GetInstance()?.gid?.ID is { Length: > 0 } gameId)
            popd.Save(customListName, CustomUnitDataList, gameId, saveToDef);
        else
            unsavedLists[customListName] = CustomUnitDataList;
    }

    private UI_SelectFrame AddCommand(string name, string iconId, Data.D_Void run)
    {
        var cell = placeObject.Add(name, run);
        cell.SetObject(SpriteManager.GetSprite_Hide(iconId), name);
        cell.canRepeat = true;
        return cell;
    }

    private void AddToCustomList(UnitData template)
    {
        if (CustomUnitDataList is { } list && !list.Contains(template))
        {
            // The new template goes in behind the one last chosen: with B chosen in [A, B, C], D
            // gives [A, B, D, C]. If that cell is gone or its template is not in this list, D goes
            // to the end.
            int chosen = lastSelectCustomUnitDataSF.Alive()?.obj is UnitData before ? list.IndexOf(before) : -1;
            list.Insert(chosen >= 0 ? chosen + 1 : list.Count, template);
            ShowAndSave(list);
        }

        // Chosen even if the list held it already, so picking a duplicate leads to its existing
        // cell.
        placeObject.Select(template);
    }

    private void ShowAndSave(List<UnitData> list)
    {
        // The author may have gone to a category while the picker was open.
        if (lastSelectClassify == customListName)
            UpdatePlaceObject(list, customListName);
        // Saved either way, since the list has changed even if another category is on show.
        SaveCustomData(saveToDef: false);
    }

    private void ResetCustomLists()
    {
        if (popd == null || customListName == null)
            return;

        // Dropped first, so that the next save does not write them over the reset lists. This
        // covers all the waiting lists, not only the current one.
        unsavedLists.Clear();
        EditorData.PlaceObjectPanelData.Re(customListName, GameData.GetInstance()?.gid?.ID);
        UpdatePlaceClassify(null);
    }

    private void OnSaveGameEnd()
    {
        foreach (var (name, list) in unsavedLists)
            popd?.Save(name, list, GameData.GetInstance()?.gid?.ID, saveToDef: false);
        unsavedLists.Clear();
    }

    // Swapped in the list, not read back from the cells: templates without a cell must keep their places.
    private void OnDragSFToTSF(UI_SelectFrame sf, UI_SelectFrame targetSF)
    {
        if (CustomUnitDataList is not { } list)
            return;

        // With X lacking a cell, dragging A onto B in [A, X, B] gives [B, X, A]. A cell whose
        // object is not in the list yields -1, and nothing is swapped.
        var (from, to) = (list.FindIndex(template => template == sf.obj), list.FindIndex(template => template == targetSF.obj));
        if (from < 0 || to < 0)
            return;

        (list[from], list[to]) = (list[to], list[from]);
        placeObject.SetSelectFrameIndex(sf, placeObject.GetSelectFrameIndex(targetSF), useSwap: true);
        AssignDigitKeys();
        SaveCustomData(saveToDef: false);
    }
}
