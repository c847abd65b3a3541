/*
 * Builds the scene object behind the template path that Create asks for, and wires its buttons to
 * a new UI_InfoBox. Both buttons start at the same spot with cancel hidden; UseConfirmMode shifts
 * them 80 to either side and narrows them from 160 to 120.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.UI;

public sealed partial class UI_InfoBox
{
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        const float ButtonMargin = 12;
        // The panel's top and bottom edges add up to FrameHeight whatever this value is, so
        // AfterFrame can fit the box as text height plus 100: a text 250 high gives a box of 350
        // and leaves the panel 250.
        const float AboveText = Theme.TitleBarHeight + 6;

        // A short text stands in the middle; a long one fills the width and reads from the left.
        var page = Ui.Column(Ui.Label().As(out var content)).Loose().Align(Anchor.Center).Pad(Theme.Gap).MinSize(0, FrameHeight);
        var root = Ui.Group(
            Ui.Box(Theme.Panel, Theme.PanelRadius).Shadowed(Theme.GapHuge).Fill().Named("BG"),
            Ui.Box(Theme.Panel, Theme.PanelRadius).DockTop(Theme.TitleBarHeight).Named("Top").As(out var top).Holding(
                Ui.Heading().OneLine().Fill(new Edges(Theme.GapLarge, 0, Theme.TitleBarHeight, 0)).As(out var title),
                Ui.CloseButton().At(Anchor.Right, -Theme.Gap).As(out var close),
                Ui.Divider().DockBottom(1)),
            Ui.Box(Theme.Panel).Fill(new Edges(Theme.Gap, AboveText, Theme.Gap, FrameHeight - AboveText)).Named("Panel").Holding(
                Ui.Scroll(page).Fill().As(out var scroll)),
            Ui.Button("确定").Primary().Width(160).At(Anchor.Bottom, 0, ButtonMargin).Named("ConfirmButton").As(out var confirm),
            Ui.Button("取消").Width(160).At(Anchor.Bottom, 0, ButtonMargin).Named("CancelButton").Hidden().As(out var cancel)).Size(440, 200);

        var focus = UI_NodeManager.Over(root, UI_Node.InRow(confirm, cancel));
        focus.currentSR = scroll;
        var box = new UI_InfoBox
        {
            labelText = title,
            contentText = content,
            sr = scroll,
            confirmButton = confirm,
            cancelButton = cancel,
            nm = focus,
            windows = UI_Windows.Around(root, top, title, close, resizable: false),
        };
        // One handler serves both modes: it closes a plain box but confirms a question.
        confirm.Clicked.Add(box.OnClickMainButton);
        cancel.Clicked.Add(box.Cancel);
        return root.RunBy(box);
    }
}
