/*
 * Builds the card's widget tree and binds it to a new UI_GameInfoBox. The name and author sit in a
 * fixed header, with the page, the statistics and the social row in a column below. The picture,
 * statistics and social row start hidden, and the Set methods show them once there is data.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_GameInfoBox
{
    public const float CardWidth = 250;
    public const float CardHeight = 400;

    private const string TemplatePath = "UI/UI_GameInfoBox";
    /// <summary>
    /// Top inset of the column. The name takes 10 to 42 and the author 42 to 62, which leaves 8
    /// before the page.
    /// </summary>
    private const float HeaderHeight = 70;

    // A dark frame, for the green, white and yellow of the name and the statistics, around a light page.
    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        // SetAuthor moves this label between -10 and -20, so its offset here has to agree with the
        // one used there.
        var name = Ui.Title().Colored(Theme.TextOnDark).Centered().Size(CardWidth - 24, 32).At(Anchor.Top, 0, -10);
        name.BestFitMax = 22;
        var author = Ui.Label().Colored(Theme.TextMutedOnDark).Centered().OneLine().Size(CardWidth - 24, 20).At(Anchor.Top, 0, -42);
        // SetIconActive switches the picture's direct parent, so the picture has to stay right
        // inside this box for the whole frame to vanish with it.
        var page = Ui.Column(
            Ui.Box(Theme.AccentSoft, Theme.ControlRadius).Height(144).Holding(Ui.Picture().Fill(Theme.Gap).As(out var icon)).Hidden(),
            Ui.Group(Ui.Label().FontSize(17).Align(Anchor.Top).Fill(new Edges(Theme.GapSmall, 0)).As(out var about)).Clipped().Grow());
        page.Pad(Theme.Gap).Ground(Theme.Panel, Theme.PanelRadius).Grow();
        // Only fans and likes have a counter, as a dislike is taken off the like count.
        var social = Ui.Row(
            SocialButton("粉", "关注作者").As(out var follow), Counter().As(out var fans),
            SocialButton("赞", "点赞").As(out var like), Counter().As(out var likes),
            SocialButton("踩", "踩").As(out var dislike));
        var root = Ui.Box(Theme.Strip, Theme.GapLarge).Edged(Theme.StripRaised, 2).Shadowed().Size(CardWidth, CardHeight).Holding(
            name,
            author,
            Ui.Column(page, Ui.Caption().Centered().Height(18).Hidden().As(out var statistics), social.Hidden())
                .Gap(Theme.GapSmall).Fill(new Edges(Theme.Gap, HeaderHeight, Theme.Gap, Theme.GapLarge)),
            Ui.Box(Theme.Gold, Theme.Round).PassThrough().Size(64, 4).At(Anchor.Bottom, 0, 6).As(out var bottom));
        (statistics.FontStyle, statistics.BestFitMax) = (FontStyle.Italic, Theme.BodySize);

        var card = new UI_GameInfoBox
        {
            nameText = name,
            authorText = author,
            describeText = about,
            iconImage = icon,
            bottomImage = bottom,
            button = root.Clickable(),
            node = root.SceneObject.Add<UI_Node>(),
            buttonPanel = social.SceneObject,
            likeUserButton = follow,
            likeButton = like,
            disLikeButton = dislike,
            likeCount = likes,
            likeUserCount = fans,
            serverInfoText = statistics,
        };
        // The handlers are instance methods of the card, so they can be added only after it
        // exists.
        card.button.Clicked.Add(card.OnClick);
        follow.Clicked.Add(card.OnClickLikeUserButton);
        like.Clicked.Add(card.OnClickLikeButton);
        dislike.Clicked.Add(card.OnClickDisLikeButton);
        return root.RunBy(card);
    }

    /// <summary>
    /// The zero minimum size lets three buttons and two counters fit into the narrow row.
    /// </summary>
    private static Button SocialButton(string text, string hint) => Ui.Button(text).Painted(Theme.StripRaised).MinSize(0, 0).Hint(hint);

    private static Label Counter() => Ui.Label().Colored(Theme.TextOnDark).OneLine().Grow();
}
