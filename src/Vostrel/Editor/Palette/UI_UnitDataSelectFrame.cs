using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>A template's cell in the palette. One with variants has a button that shows them after it.</summary>
public sealed class UI_UnitDataSelectFrame : UI_SelectFrame
{
    private const string TemplatePath = "UI/GameEditor/UnitDataSelectFrame";
    private const float IconSize = 40;

    public Button? shrinkButton;

    public event D_Callback? E_OnClickShrinkButton;

    /// <summary>The template's variants.</summary>
    public List<UnitData> AssociatedUnitDataList { get; } = [];

    public bool IsOpenAssociatedUnitData
    {
        get;
        set
        {
            field = value;
            shrinkButton.Alive()?.Transform.Angle = value ? 90 : 0;
        }
    }

    public static UI_UnitDataSelectFrame Create(UnitData ud, Transform? parent)
    {
        var cell = OBJ.CreateUI<UI_UnitDataSelectFrame>(TemplatePath, parent);
        cell.Set(ud.name, ud);
        cell.ShowTemplate(ud);
        return cell;
    }

    /// <summary>Shows the template's present name, picture and colours.</summary>
    public void ShowTemplate(UnitData ud)
    {
        SetObject(ud.GetSprite(), ud.name);
        if (iconImage == null)
            return;

        iconImage.Color = ud.GetColor();
        if (ud.hsvData != null)
            HSVData.Apply(iconImage, ud.hsvData);
    }

    public void SetShrinkButtonActive(bool show) => shrinkButton.Alive()?.Hidden(!show);

    public void OnClickShrinkButton() => E_OnClickShrinkButton?.Invoke(this);

    // The button is too small for a finger, which opens the variants by a double tap.
    protected override void WhenStarted() => shrinkButton.Alive()?.Require<Graphic>().HitTarget = Data.IsPC();

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var cell = Dressed(new UI_UnitDataSelectFrame());
        cell.iconImage.Alive()?.Size(IconSize, IconSize);
        cell.iconSize = new(IconSize, IconSize);
        cell.shrinkButton = Ui.Box(Theme.Accent, Theme.Round).Size(16, 16).Holding(Ui.Icon("chevron-right", 12).Colored(Theme.TextOnDark))
            .At(Anchor.TopRight, -10, -10).Pivot(Anchor.Center).Hint("展开或收起同类物体").Hidden().Clickable(cell.OnClickShrinkButton);
        return cell.Holding(cell.shrinkButton).SceneObject;
    }
}
