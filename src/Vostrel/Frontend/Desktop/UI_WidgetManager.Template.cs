/*
 * Builds the menu's own tiles, hands them to a new manager and wires their clicks. The skin and
 * achievement tiles open or close a panel, while the save and reset tiles act on the places of the
 * widgets in the manager's list. The group that holds the tiles is also the parent of the
 * exhibits, so the offsets of both count from the same centre.
 */
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_WidgetManager
{
    private const string ExhibitPath = "UI/UI_AchievementWidget";

    private static Sprite Cup => BuiltInPictures.Require("System/Title_Cup");

    /// <summary>The widgets that every menu has. The windows that they open are made under <paramref name="screen"/>.</summary>
    internal static UI_WidgetManager Build(UI_NodeManager nm, Button customGames, Transform screen)
    {
        var panel = Ui.Group(
            Place(UI_Widget.Tile(SkinId, "皮肤", GameSkinManager.GetInstance().Standard.GetSprite(), 96), -280, -12).As(out var skin),
            Place(UI_Widget.Tile(AchievementId, AchievementCaption, Cup), 280, -12).As(out var achievements),
            Place(Fixed(CustomGameId, customGames), 0, -12),
            Place(Small(SaveId, "保存位置", SpriteManager.GetSprite("TK_Save")), 448, 160).As(out var save),
            Place(Small(ResetId, "重置位置", BuiltInPictures.Require("Icons/reset")), 552, 160).As(out var reset)).Fill().Named("ButtonPanel");
        var desktop = Ui.Make("Widgets", new UI_WidgetManager { nm = nm, achievementWidgetParent = panel.Transform }, panel).Fill();

        skin.button.Clicked.Add(UI_SkinPanel.Build(skin).Under(screen).OpenOrClose);
        achievements.button.Clicked.Add(UI_AchievementPanel.Create(screen, achievements).OpenOrClose);
        // Save and Re belong to the manager, so they can be wired only once it has been made.
        save.button.Clicked.Add(desktop.Save);
        reset.button.Clicked.Add(desktop.Re);
        return desktop;
    }

    private static UI_Widget Place(UI_Widget widget, float x, float y) => widget.At(Anchor.Center, x, y);

    /// <summary>
    /// The tile is 96 wide and FreeExhibitPlace steps by 104, which leaves a gap of 8 between
    /// exhibits.
    /// </summary>
    private static UI_Widget Small(string id, string caption, Sprite picture) => UI_Widget.Tile(id, caption, picture, 40).Size(96, 96);

    /// <summary>One of the menu's main entries, which keeps still and stays in line with the others.</summary>
    private static UI_Widget Fixed(string id, Button button) => Ui.Make(id, new UI_Widget { id = id, button = button, swingSpeed = 0 }, button);

    /// <summary>
    /// Id and caption stay empty here because CreatorAchievementWidget sets them, and the position,
    /// on each new exhibit.
    /// </summary>
    [Template(ExhibitPath)]
    private static SceneObject BuildExhibit() => Place(Small("", "", Cup), 0, 0).SceneObject;
}
