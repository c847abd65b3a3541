/*
 * Builds the panel's controls and connects them to the handlers in the rest of the class. Build is
 * the way in, since the constructor is private: the constructor creates the column of categories,
 * dropdown, card window and buttons, then Build links the controls for key navigation and adds the
 * panel to an outer column. The controls start hidden or disabled, and the loading code opens them
 * up once there are activities.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_RecommendPanel
{
    private const float CardScale = 0.7f;
    /// <summary>
    /// 260 * 0.7 = 182, used both for the spacing of the cards and for the strip's offset, so the
    /// two have to change together.
    /// </summary>
    private const float CardPitch = 260 * CardScale;

    private readonly Dropdown dd = Ui.Dropdown();
    /// <summary>
    /// These three stay disabled until OnTypeValueChanged finds that the current activity has the
    /// matching search.
    /// </summary>
    private readonly Button listButton = Ui.Button("列表").Quiet().Painted(Theme.StripRaised).Grow().Disabled();
    private readonly Button voteButton = Ui.Button("投票").Quiet().Painted(Theme.StripRaised).Grow().Disabled();
    private readonly Button joinButton = Ui.Button("参加").Quiet().Primary().Grow().Disabled();
    private readonly Label unfoldArrow = Ui.Label("△").FontSize(25).Colored(Theme.Gold).Centered().Size(32, 32);
    private readonly Button unfoldButton = Ui.Button("推荐与活动").Painted(Theme.Strip).Height(40).Hidden();
    /// <summary>
    /// Has no size of its own: the cards hang from it at multiples of CardPitch, and moving it
    /// moves them all.
    /// </summary>
    private readonly Sizing strip = Ui.Group().Size(0, 0);
    private readonly UI_SelectPanel classifySP;
    private readonly CanvasGroup recommendNode;

    private UI_RecommendPanel()
    {
        var classifications = Ui.Grid(80, Theme.SmallControlHeight).Columns(2).Gap(Theme.GapSmall);
        classifySP = classifications.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(classifications));
        (classifySP.autoSelect, classifySP.clickAlpha) = (false, 1);
        // The clipped box is one card high and takes the drags, while the strip slides inside it.
        // The CanvasGroup on the column is what the fade acts on.
        recommendNode = Ui.Column(
                classifications,
                dd,
                Ui.Box(Theme.ClearOnDark).Height(UI_GameInfoBox.CardHeight * CardScale).Clipped().With(new Swipe { Panel = this }).Holding(strip),
                Ui.Row(listButton, voteButton, joinButton).Gap(Theme.GapSmall))
            .Pad(Theme.Gap).Ground(Theme.Overlay, Theme.PanelRadius).Hidden().SceneObject.Add<CanvasGroup>();

        classifySP.E_OnSelect += OnSelectClassify;
        dd.Changed.Add(OnTypeValueChanged);
        listButton.Clicked.Add(OnClickList);
        voteButton.Clicked.Add(OnClickVote);
        joinButton.Clicked.Add(OnClickJoin);
        unfoldButton.Holding(unfoldArrow).Clicked.Add(OnClickUnfold);
    }

    /// <summary>For the main menu's template. Nothing shows until the server has sent activities.</summary>
    /// <param name="neighbour">The control from which the keys enter the panel, leftwards.</param>
    public static UI_RecommendPanel Build(UI_Node? neighbour = null)
    {
        var panel = new UI_RecommendPanel();
        Component[] controls = [panel.unfoldButton, panel.dd, panel.listButton, panel.voteButton, panel.joinButton];
        // Without a living neighbour this link is skipped, and the controls below get no way out
        // to the right.
        neighbour.Alive()?.left = UI_Node.InColumn(controls);
        foreach (var control in controls)
            control.Require<UI_Node>().right = neighbour;

        // One card's pitch plus the padding on both sides, so a single card fills the window.
        return Ui.Column(panel.unfoldButton, panel.recommendNode).Gap(Theme.GapSmall).Width(CardPitch + (2 * Theme.Gap))
            .Named(nameof(UI_RecommendPanel)).SceneObject.Add(panel);
    }
}
