using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_WinPanel
{
    private const string TemplatePath = "UI/Game/UI_WinPanel";

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var card = Popup.Card(
            Popup.Ground(),
            Popup.Banner("通关！", BuiltInPictures.Require("System/Title_Cup"), Theme.Gold),
            Ui.Column(
                // Its own strip, as the card is hidden behind it and the level would show through the text.
                Ui.Box(Theme.Strip, Theme.ControlRadius).Height(50).Holding(
                    Ui.Heading().Colored(Theme.TextOnDark).Centered().Fill().As(out var title)).Hidden().Named("Title"),
                Ui.Row(
                    Ui.Button("喜欢").WithIcon("thumb-up").Grow().As(out var like),
                    Ui.Button("不喜欢").WithIcon("thumb-down").Grow().As(out var dislike)).Hidden().Named("Votes"),
                // The result lines stay when a server game shrinks the card to its vote, so they sit with the buttons.
                Ui.Column().Named("Grid").As(out var lines),
                // Wide enough that the focused button, which grows by a tenth, stays clear of its neighbours.
                Ui.Row(
                    Ui.Button("返回").OnDark().Height(40).Grow().As(out var leave),
                    Ui.Button("再次挑战").OnDark().Height(40).Grow().As(out var retry),
                    Ui.Button("下一关").Primary().Height(40).Grow().As(out var next)).Gap(Theme.GapHuge).Named("Buttons"))
                .Gap(Theme.GapLarge).Named("Bottom"));
        var panel = new UI_WinPanel
        {
            winLabelText = title,
            grid = lines.Transform,
            returnButton = leave,
            reButton = retry,
            nextButton = next,
            likeButton = like,
            disLikeButton = dislike,
            nm = UI_NodeManager.Over(card, UI_Node.InRow(leave, retry, next)),
        };
        panel.nm.useNodeScale = true;
        var votes = UI_Node.InRow(like, dislike);
        foreach (var button in (Button[])[leave, retry, next])
            button.Require<UI_Node>().up = votes;
        votes.down = dislike.Require<UI_Node>().down = leave.Require<UI_Node>();

        leave.Clicked.Add(panel.Return);
        retry.Clicked.Add(panel.ReLevel);
        next.Clicked.Add(panel.NextLevel);
        like.Clicked.Add(panel.OnClickLikeButton);
        dislike.Clicked.Add(panel.OnClickDisLikeButton);
        return card.RunBy(panel);
    }
}
