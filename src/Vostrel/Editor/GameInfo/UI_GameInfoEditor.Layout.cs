/*
 * Builds the game information window and wires it to its editor. Build creates the controls first,
 * catching the ones it needs later through As, then hands them to a new UI_GameInfoEditor, and
 * only then attaches the handlers that call methods on that instance. The static handlers need no
 * instance and are passed while the controls are being made.
 */
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

public sealed partial class UI_GameInfoEditor
{
    private const float IconWidth = 256;
    private const float NameWidth = 64;
    private const float SideButtonWidth = 30;
    private const float SideButtonHeight = 60;
    private const int RankingFontSize = 12;

    /// <summary>The window, whose icon is the given live picture until the author chooses another.</summary>
    public static UI_GameInfoEditor Build(Sprite miniMap)
    {
        // The live map and the chosen icon fill the same box, and UpdateLockIconState decides
        // which one shows. Both let presses through, so a click reaches the box and opens the
        // picture chooser. At a width of 256 the box is 144 high, the 16 to 9 shape of the mini
        // map's picture.
        var picture = Ui.Column(
            Ui.Row(
                Ui.Column(
                    SideButton("锁\n定").Hint("保存时不再更新小地图图标").As(out var lockIcon),
                    SideButton("排\n行\n榜", RankingFontSize, OnClickRLButton)).Gap(Theme.Gap),
                Ui.Box(Theme.Well, Theme.ControlRadius).Size(IconWidth, IconWidth * 9 / 16).Hint("选择游戏图标")
                    .Holding(Ui.Picture(miniMap).PassThrough().Fill().As(out var map), Ui.Picture().PassThrough().Fill().As(out var icon))
                    .Clickable().As(out var chooseIcon)).Gap(Theme.GapSmall),
            Ui.Row(
                Ui.Button("重置图标").WithIcon("reset").Hint("用小地图作为图标").Grow().As(out var resetIcon),
                Ui.Button("其他信息").Grow().As(out var more)),
            Ui.Caption().As(out var fileSize));
        // The empty space before the tag button is as wide as the field captions, so the button
        // lines up with the fields above it.
        var form = Ui.Column(
            Ui.Labelled("游戏名字", Ui.Field().As(out var name), NameWidth),
            Ui.Labelled("作者名字", Ui.Field().As(out var author), NameWidth)
                .Holding(Ui.Button("合作玩家", CreateCPISBP).WithIcon("users").As(out var coCreators)),
            Ui.Labelled("玩家上限", Ui.Field(kind: InputKind.IntegerNumber).As(out var players), NameWidth).Holding(Ui.Caption("-1 表示不限")),
            Ui.Labelled("游戏描述", Ui.TextArea().As(out var description), NameWidth).Grow(),
            Ui.Row(Ui.Space(NameWidth).Height(0), Ui.Button("标签").WithIcon("tag").As(out var editTags), Ui.Label().OneLine().Grow().As(out var tags)));
        // The row for the star conditions is still empty here; the editor receives its transform
        // as starGrid.
        var window = Ui.Window(
            UI_Tool.GameInfoTab,
            760,
            Ui.Row(picture.Width(IconWidth + SideButtonWidth + Theme.GapSmall), form.Grow()).Gap(Theme.GapLarge),
            Ui.Divider(),
            Ui.Label("星级条件").Bold(),
            Ui.Row().Named("Stars").As(out var stars));
        var editor = new UI_GameInfoEditor
        {
            iconImage = icon,
            miniMapImage = map,
            gameNameIF = name,
            authorNameIF = author,
            gameDescribeIF = description,
            maxPlayerNumberIF = players,
            starGrid = stars.Transform,
            lockIconButton = lockIcon,
            coCreatorsButton = coCreators,
            tagsText = tags,
            fileSizeText = fileSize,
        };
        // Each pass has its own field variable, so each handler reports the field it was attached
        // to. OnInputEnd thus serves all four and can tell them apart by the argument.
        foreach (var field in (InputField[])[name, author, description, players])
        {
            field.EditEnded.Add(_ =>
            {
                WindowKeys.Swallow();
                editor.OnInputEnd(field);
            });
        }

        chooseIcon.Clicked.Add(editor.OnClickIconImage);
        resetIcon.Clicked.Add(editor.OnClickUseDefIconButton);
        lockIcon.Clicked.Add(editor.SwitchlockIconState);
        more.Clicked.Add(editor.OnClickOtherSettingsButton);
        editTags.Clicked.Add(editor.OnClickTagButton);
        // Attached last, once the editor has its controls and the buttons their handlers. The
        // caller gets the editor, not the window.
        window.Closable(Close).RunBy(editor);
        return editor;
    }

    /// <summary>A narrow button beside the picture, its label one character to a line.</summary>
    private static Button SideButton(string text, int fontSize = Theme.BodySize, Action? onClick = null) =>
        Ui.Box(Theme.Card, Theme.ControlRadius).Edged(Theme.Edge).Size(SideButtonWidth, SideButtonHeight)
            .Holding(Ui.Label(text).FontSize(fontSize).Colored(Theme.Text).Centered().Fill()).Clickable(onClick);
}
