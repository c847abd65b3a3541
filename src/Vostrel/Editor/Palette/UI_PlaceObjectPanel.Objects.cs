using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

public sealed partial class UI_PlaceObjectPanel
{
    private const int DigitKeys = 9;

    /// <summary>The cell that stands for no template.</summary>
    private UI_SelectFrame? noneSF;

    /// <summary>The template cells, in their order.</summary>
    private IEnumerable<UI_UnitDataSelectFrame> TemplateCells => placeObject.List.OfType<UI_UnitDataSelectFrame>();

    public void SelectToNoneSF() => placeObject.Select(noneSF);

    /// <summary>Shows a cell's variants after it, or takes them away again.</summary>
    private void ShrinkPlaceObject(UI_SelectFrame cell)
    {
        if (cell is not UI_UnitDataSelectFrame parent)
            return;

        parent.IsOpenAssociatedUnitData = !parent.IsOpenAssociatedUnitData;
        foreach (var variant in parent.AssociatedUnitDataList)
        {
            if (parent.IsOpenAssociatedUnitData)
                AddVariant(variant, parent);
            else
                RemoveVariant(variant);
        }
    }

    /// <summary>Shows the templates of one category, or all of a custom list, and selects none of them.</summary>
    private void FillObjectList(List<UnitData> templates, string? classify, bool isCustom)
    {
        placeObject.Clear();
        foreach (var template in templates.Where(template => (isCustom || template.classify == classify) && template.AssociatedUnitData == null))
        {
            template.ReSprtie();
            var cell = AddPlaceObject(template, easyShow: !isCustom);
            if (isCustom)
                cell.Alive()?.OpenDrag();
        }

        foreach (var cell in TemplateCells)
            OfferVariants(cell, templates);
        if (!isCustom)
            Arrange(placeObject, first: 0);

        AssignDigitKeys();
        noneSF = placeObject.Add("空");
        noneSF.SetObject(null, "空");
        noneSF.SetIconAlpha(0);
        noneSF.SetKeyboardShortcuts(KeyCode.Space);
        noneSF.Holding(Ui.Icon("pointer", 24).Colored(Theme.TextMuted).At(Anchor.Center, 0, Theme.Gap)).canRepeat = true;
        SelectToNoneSF();
    }

    private void AssignDigitKeys()
    {
        foreach (var (index, cell) in TemplateCells.Index())
            cell.SetKeyboardShortcuts(index < DigitKeys ? KeyCode.Alpha1 + index : KeyCode.None, useText: false);
    }

    /// <summary>Adds no cell for a hidden template, nor, with <paramref name="easyShow"/>, for one that is kept out of its category.</summary>
    private UI_UnitDataSelectFrame? AddPlaceObject(UnitData ud, bool easyShow)
    {
        if (ud.hide || (easyShow && ud.popHide))
            return null;

        var cell = UI_UnitDataSelectFrame.Create(ud, placeObject.grid.Alive()?.Transform);
        placeObject.Add(cell);
        return cell;
    }

    private void OfferVariants(UI_UnitDataSelectFrame cell, List<UnitData> templates)
    {
        cell.AssociatedUnitDataList.AddRange(templates.Where(template => !template.hide && template.AssociatedUnitData == cell.obj));
        if (cell.AssociatedUnitDataList.Count == 0)
            return;

        cell.SetShrinkButtonActive(true);
        cell.E_OnClickShrinkButton += ShrinkPlaceObject;
        cell.E_DoubleClickCallback += ShrinkPlaceObject;
    }

    private void AddVariant(UnitData variant, UI_SelectFrame parent)
    {
        var cell = AddPlaceObject(variant, easyShow: false);
        if (cell == null)
            return;

        placeObject.SetSelectFrameIndex(cell, placeObject.GetSelectFrameIndex(parent) + 1);
        cell.SetColor(Theme.Strip);
        cell.SetNameTextColor(Theme.TextOnDark);
    }

    private void RemoveVariant(UnitData variant)
    {
        // Otherwise the author would go on placing a template that the palette no longer shows.
        if (SelectedTemplate == variant)
            SelectToNoneSF();
        placeObject.Remove(placeObject.GetSelectFrame(variant));
    }
}
