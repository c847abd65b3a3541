using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

public sealed partial class UI_PlaceObjectPanel
{
    /// <summary>The keys of the cells after the first, which is a custom list's.</summary>
    private static readonly KeyCode[] ClassifyKeyboardShortcutsList =
        [KeyCode.Q, KeyCode.W, KeyCode.E, KeyCode.R, KeyCode.T, KeyCode.Y, KeyCode.U, KeyCode.I, KeyCode.O, KeyCode.P];

    /// <summary>The game's custom lists.</summary>
    public EditorData.PlaceObjectPanelData? popd;

    /// <summary>The chosen category's id, or the chosen custom list's name.</summary>
    public string? lastSelectClassify;

    private DataArray? currentDataArray;
    private UI_SelectFrame? customClassifyDataSF;

    private static bool IsWorldEditing => EditorManager.GetEditorMode() == EditorManager.EditorMode.World;

    /// <summary>Lists the categories anew: those of the given array, or else of the game's templates.</summary>
    public void UpdatePlaceClassify(DataArray? da)
    {
        int selected = placeClassify.GetCurrentSelectFrameIndex();
        placeClassify.Clear();
        currentDataArray = da ?? GameData.GetInstance()?.uda;
        if (currentDataArray == null)
            return;

        popd = EditorData.GetPlaceObjectPanelData(GameData.GetInstance()?.gid?.ID);
        // The custom lists would hand the player of an editor level whatever they hold, an exit included.
        foreach (string name in popd.dic.Keys.Where(_ => !IsWorldEditing))
            customClassifyDataSF = AddCell(placeClassify, name, name, popd.GetUnitDataList(name), KeyCode.Tab);
        foreach (var category in IsWorldEditing ? currentDataArray.GetAllAvailableClassifyData() : currentDataArray.GetAllClassifyData())
            AddCell(placeClassify, category.name, category.id, category);

        Arrange(placeClassify, first: 1);
        foreach (var (cell, key) in placeClassify.List.Skip(1).Zip(ClassifyKeyboardShortcutsList))
            cell.SetKeyboardShortcuts(key);
        if (selected >= 0)
            placeClassify.Select(selected);
    }

    private void OnSelectPlaceClassify(UI_SelectFrame? cell)
    {
        if (cell == null)
            return;

        lastSelectClassify = cell.value;
        if (cell.obj is List<UnitData> customList)
            UpdatePlaceObject(customList, cell.value);
        else
            ShowCategory(cell.value);
    }

    private void ShowCategory(string? id)
    {
        var templates = id != null && currentDataArray is UnitDataArray array ? array.GetAllAvailableDataArray() : [];
        FillObjectList(templates, id, isCustom: false);
    }
}
