/*
 * Shows the picked object's picture and name, with buttons to move, delete or edit it, and holds
 * the attribute page below them. Build creates both and wires the buttons; after that SetPlaceUnit
 * is the way in, for an object as for null. Changes of the move switch go through SetMove, which
 * tells the listeners, and one of these refills the page's fields.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Editor;

/// <summary>The older panel for one picked object. It is hidden while it has none.</summary>
public sealed class UI_SelectPlaceUnit : Component
{
    public UI_ExtendedAttributes? ea;
    public required UI_SelectPlaceUnitAttribute spua;
    public required Image iconImage;
    public required Label nameText;
    public required Button moveButton;
    public PlaceUnit? placeUnit;

    public event Data.D_Void? E_SelectPlaceEnd;

    public event Data.D_Void? E_SelectEditorButton;

    public event Action<bool>? E_OnSwitchMoveButton;

    public bool OpenMove { get; private set; }

    public static UI_SelectPlaceUnit Build()
    {
        var page = UI_SelectPlaceUnitAttribute.Build();
        var root = Ui.Panel(
            Ui.Row(Ui.Picture().Size(32, 32).As(out var icon), Ui.Heading().OneLine().Grow().As(out var name)),
            Ui.Row(
                Ui.IconButton("move", "移动").As(out var move),
                Ui.IconButton("trash", "删除").As(out var delete),
                Ui.IconButton("sliders", "属性").As(out var edit),
                Ui.IconButton("edit", "在数据编辑器中编辑").As(out var editType)),
            page).Width(320).Hidden();
        var panel = new UI_SelectPlaceUnit { spua = page, iconImage = icon, nameText = name, moveButton = move };
        move.Clicked.Add(panel.SwitchMoveButton);
        delete.Clicked.Add(panel.Delete);
        edit.Clicked.Add(panel.OnClickEditButton);
        editType.Clicked.Add(panel.OnClickEditTypeButton);
        // SetMove raises this event even when the switch keeps its value, so picking another
        // object refills the fields too, through SetMove(false) in SetPlaceUnit.
        panel.E_OnSwitchMoveButton += _ => page.SetValue(panel.placeUnit);
        root.RunBy(panel);
        return panel;
    }

    public void SetPlaceUnit(PlaceUnit? pu)
    {
        placeUnit = pu;
        SceneObject.SetActive(pu != null);
        if (pu == null)
        {
            E_SelectPlaceEnd?.Invoke();
            return;
        }

        (iconImage.Sprite, nameText.Text) = (pu.GetSprtie(), pu.UD?.name ?? "");
        SetMove(false);
    }

    public void SwitchMoveButton() => SetMove(!OpenMove);

    public void Delete()
    {
        // Closed ahead of the null check, so this happens even when no object is picked.
        ea.Alive()?.Close();
        if (placeUnit == null)
            return;
        PlaceUnitManager.DeletePlaceUnit(placeUnit);
        // Forgets the deleted object, which also hides the panel and raises E_SelectPlaceEnd.
        SetPlaceUnit(null);
    }

    /// <summary>Opens or closes the attribute page.</summary>
    public void OnClickEditButton()
    {
        // Toggles on the page's own active state. Closing passes null, so that OnInputEnd changes
        // nothing until the page is opened again.
        bool opens = !spua.SceneObject.ActiveSelf;
        spua.SetPlaceUnit(opens ? placeUnit : null);
        spua.Hidden(!opens);
    }

    public void OnClickEditTypeButton()
    {
        UI_GameEditor.GetInstance()?.tool.Alive()?.SelectEditor("数据编辑器");
        E_SelectEditorButton?.Invoke();
    }

    private void SetMove(bool isOn)
    {
        OpenMove = isOn;
        moveButton.SceneObject.GetOrAdd<CanvasGroup>().Alpha = isOn ? 0.5f : 1;
        E_OnSwitchMoveButton?.Invoke(isOn);
    }
}
