/*
 * Shows a template as a cell, tracks how many more of it may be placed, and offers a menu to edit,
 * copy or delete it. SetUnitData fills the cell, and later each placed or deleted unit of the
 * template makes OnCountChanged refresh the number. Clicks and pointer moves go out as events to
 * the palette, which decides about the choice. Edits started from the menu run through the
 * editor's attribute sheet and come back in OnReviseAttributeEnd.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Editor;

/// <summary>A cell of the older palette: a template's icon, how many more of it may be placed, and a menu for the template.</summary>
public sealed class UI_PlaceUnitSelectFrame : Component, IEnterHandler, IExitHandler, IPressHandler, IReleaseHandler
{
    private const string TemplatePath = "UI/GameEditor/PlaceUnitSelectFrame";
    private const float SelfClickDelay = 0.01f;

    public UnitData? ud;
    public string path = "";
    public required Image image;
    public required Button button;
    public required Image canPlaceNumberImage;
    public required Label canPlaceNumberText;
    public Color initColor = Color.White;

    public delegate void D_OnClick(UI_PlaceUnitSelectFrame pusf);

    public event D_OnClick? E_OnClick, E_OnEnter, E_OnExit, E_OnReviseAttributeEnd;

    /// <summary>How many more may be placed; -1 for no limit.</summary>
    public int CanPlaceNumber { get; private set; } = -1;

    public static UI_PlaceUnitSelectFrame Create(UnitData ud, Transform? parent)
    {
        var cell = OBJ.CreateUI<UI_PlaceUnitSelectFrame>(TemplatePath, parent);
        cell.SetUnitData(ud);
        return cell;
    }

    public void SetUnitData(UnitData ud)
    {
        (this.ud, path) = (ud, ud.path);
        image.Sprite = SpriteManager.GetSprite(ud.iconPath);
        SetColor(ud.GetColor());
        ShowRemaining(ud);
    }

    /// <summary>Shows the badge. A cell that has run out clicks itself, which gives up the choice of it.</summary>
    private void SetCanPlaceNumber(int number)
    {
        // Set before the click is scheduled, since the palette reads it: a cell at 0 that isn't
        // chosen is passed over. The delay also matters in Create, which gets here before the
        // palette has subscribed to E_OnClick.
        CanPlaceNumber = number;
        canPlaceNumberText.Text = $"{number}";
        canPlaceNumberImage.Hidden(false);
        if (number == 0)
            Timer.Create(() => this.Alive()?.OnClick(), SelfClickDelay);
    }

    public void SetColor(Color color) => image.Color = initColor = color;

    /// <summary>
    /// Scales the base colour rather than the current one, so repeated calls don't add up and white
    /// restores the cell.
    /// </summary>
    public void SetColor_Scale(Color scale) => image.Color = initColor * scale;

    public void OnClick() => E_OnClick?.Invoke(this);

    /// <summary>
    /// Clears whichever cell is chosen, not necessarily this one.
    /// </summary>
    public void CancelSelect() => UI_GameEditor.GetInstance()?.pu.Alive()?.SelectPlaceUnit(-1);

    public void OnEnter(PointerEvent pointer) => (Data.IsPC() ? E_OnEnter : null)?.Invoke(this);

    public void OnExit(PointerEvent pointer) => (Data.IsPC() ? E_OnExit : null)?.Invoke(this);

    /// <summary>
    /// On a phone a press stands in for hovering, and OnRelease ends it.
    /// </summary>
    public void OnPress(PointerEvent pointer) => (Data.IsPhone() ? E_OnEnter : null)?.Invoke(this);

    public void OnRelease(PointerEvent pointer)
    {
        if (Data.IsPhone())
            E_OnExit?.Invoke(this);
        if (pointer.Button == PointerButton.Right)
            OnRightClick();
    }

    public void OnRightClick()
    {
        if (ud is not { } template)
            return;

        var menu = UI_MiniSelectPanel.Create();
        menu.Add("修改属性", () => Revise(template));
        menu.Add("复制并粘贴", () => Duplicate(template));
        if (!template.IsInternalData)
            menu.Add("删除", () => AskToDelete(template));
    }

    protected override void WhenEnabled()
    {
        PlaceUnitManager.E_OnCreatePlaceUnit += OnCountChanged;
        PlaceUnitManager.E_OnDeletePlaceUnit += OnCountChanged;
    }

    protected override void WhenDisabled()
    {
        // Without this the static events would keep calling a disabled cell and hold on to it.
        PlaceUnitManager.E_OnCreatePlaceUnit -= OnCountChanged;
        PlaceUnitManager.E_OnDeletePlaceUnit -= OnCountChanged;
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var button = Ui.Box(Theme.Card, Theme.ControlRadius).Size(56, 56).Holding(
            Ui.Picture().Fill(Theme.Gap).PassThrough().As(out var icon),
            Ui.Box(Theme.Strip, Theme.Round).Size(24, 16).At(Anchor.BottomRight).PassThrough().Hidden().As(out var badge)
                .Holding(Ui.Caption().Colored(Theme.TextOnDark).Centered().Fill().As(out var count))).Clickable();
        var cell = new UI_PlaceUnitSelectFrame { image = icon, button = button, canPlaceNumberImage = badge, canPlaceNumberText = count };
        button.Clicked.Add(cell.OnClick);
        return button.RunBy(cell);
    }

    private static void Duplicate(UnitData template)
    {
        if (Tool.CopyOjbect(template) is not { } copy)
            return;
        // Gives the copy its own id before it is added; otherwise it would share the template's.
        copy.id = Tool.GetID(typeof(UnitData));
        GameData.GetInstance()?.uda?.AddData(copy);
    }

    private static void AskToDelete(UnitData template) =>
        UI_Confirmed.Create("确定删除？", "删除后会清除所有相关的数据，且无法恢复！", () => GameData.GetInstance()?.uda?.RemoveData(template));

    private void Revise(UnitData template)
    {
        if (UI_GameEditor.GetInstance()?.oae.Alive() is not { } sheet)
            return;

        sheet.SetAndAssignment(template, GameData.GetInstance()?.aada?.GetObjectAttributeDataArray(template, autoCreate: true));
        sheet.E_OnAttributesEditEnd += OnReviseAttributeEnd;

        void OnReviseAttributeEnd()
        {
            // Runs once per edit. Left subscribed, it would run again at the end of the sheet's
            // next edit, even for another template.
            sheet.E_OnAttributesEditEnd -= OnReviseAttributeEnd;
            PlaceUnitManager.UpdatePlaceUnit(template);
            // The cell may have been destroyed by a rebuild while the sheet was open, but the
            // template's placed units are updated either way.
            this.Alive()?.SetUnitData(template);
            E_OnReviseAttributeEnd?.Invoke(this);
        }
    }

    private void OnCountChanged(PlaceUnit placed)
    {
        if (ud != null && placed.UD == ud)
            ShowRemaining(ud);
    }

    private void ShowRemaining(UnitData template)
    {
        // Without a limit the badge isn't touched, and a new cell keeps -1. With a limit of 3 and
        // 2 units placed the cell shows 1; a third brings it to 0 and triggers the self-click.
        if (template.GetMaxPlaceNumber() is >= 0 and var limit)
            SetCanPlaceNumber(limit - PlaceUnitManager.GetPlaceUnitCount(template));
    }
}
