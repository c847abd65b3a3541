/*
 * Draws one carried item as a picture with a count and, if it has one, an animation. The cell
 * keeps the item it was given but does not watch it, so UpdateItemData must be called after the
 * item changes.
 */
using System.Globalization;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.UI;

/// <summary>One cell of the item bar.</summary>
public sealed class UI_ItemFrame : Component
{
    /// <summary>
    /// The item bar sizes its grid cells by this too, and the picture is smaller by one gap.
    /// </summary>
    public const float Side = 44;

    private const string TemplatePath = "UI/Game/UI_ItemFrame";

    public required Image image;
    public required Image selectImage;
    public required Label countText;
    public ItemData? id;

    private UnitAnimation? ua;

    public static UI_ItemFrame Create(Transform parent) => OBJ.CreateUI<UI_ItemFrame>(TemplatePath, parent);

    public void SetItemData(ItemData id)
    {
        this.id = id;
        image.Sprite = id.GetSprite();
        // A count of 3 reads "3"; 0 or less leaves the corner blank.
        countText.Text = id.canUseCount >= 1 ? id.canUseCount.ToString(CultureInfo.InvariantCulture) : "";
        if (string.IsNullOrEmpty(id.animationPath) || id.GetAnimationData() is not { } animation)
            return;

        // Refreshing runs through here again, so a living animation is reused and not added a
        // second time.
        ua = ua.Alive() ?? image.SceneObject.Add<UnitAnimation>();
        ua.SetAnimationData(animation);
    }

    public void UpdateItemData()
    {
        if (id != null)
            SetItemData(id);
    }

    [Template(TemplatePath)]
    private static SceneObject Build() => Ui.Box(Theme.Panel, Theme.ControlRadius).PassThrough().Holding(
            Ui.Picture().Size(Side - Theme.Gap, Side - Theme.Gap).PassThrough().As(out var icon),
            Ui.Box(Color.Clear, Theme.Gap).Edged(Theme.Gold, Theme.GapSmall).Fill(-2).PassThrough().Hidden().Named("Select").As(out var mark),
            Ui.Label().Bold().Outlined().At(Anchor.BottomRight, -Theme.GapSmall, 1).As(out var count))
        .RunBy(new UI_ItemFrame { image = icon, selectImage = mark, countText = count });
}
