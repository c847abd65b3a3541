/*
 * Shows achievements as cards in a window, one source and one group at a time. Open selects the
 * last source, whose event leads to ShowSource and on to Show, which rebuilds the cards, the two
 * figures and the group entries. Selecting the first group then runs ShowGroup, which only hides
 * or reveals cards and works out the percentage. A server list that is not loaded yet arrives
 * later through ShowServerAchievements, which checks lastSelectType before it draws. While open,
 * the window also borrows the main menu's widget, and Close puts it back.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Script;
using Vostrel.UI;
using static Vostrel.Online.AchievementSystem;

namespace Vostrel.Online;

/// <summary>The main menu's window of achievements: the local ones or the server's, as cards filtered by group.</summary>
public sealed partial class UI_AchievementPanel : Component
{
    public const string LOCAL = "本地成就";
    public const string SERVER = "服务器成就";

    private const string DefaultGroup = "默认";
    private const string TitleGroup = "头衔";
    private const string Nothing = "无";

    /// <summary>
    /// Static, so it outlives closing the window; WhenCreated sets it again for each new panel. It
    /// is both the source that Open selects and the test for whether a late server answer is still
    /// wanted.
    /// </summary>
    private static string lastSelectType = LOCAL;

    public required GridLayout grid;
    public required Label level;
    public required Label score;
    public required Label progress;
    public required Label emptyNote;
    public required UI_SelectPanel sp;
    public required UI_SelectPanel classifySP;
    public required Transform widgetSeat;
    public required UI_NodeManager nm;

    /// <summary>The main menu's achievement widget, which sits in the window while that is open.</summary>
    public UI_Widget? widget;

    private readonly List<UI_AchievementBox> abList = [];
    /// <summary>
    /// Filled when Open seats the widget. Until then Parent is null, and Close takes that to mean
    /// there is nothing to put back.
    /// </summary>
    private (Transform? Parent, Vector3 Position, int Index) widgetHome;

    /// <summary>Makes the window, closed.</summary>
    public static UI_AchievementPanel Create(Transform? parent = null, UI_Widget? widget = null)
    {
        var panel = OBJ.CreateUI<UI_AchievementPanel>(TemplatePath, parent);
        panel.widget = widget;
        return panel;
    }

    public void OpenOrClose()
    {
        if (SceneObject.ActiveSelf)
            Close();
        else
            Open();
    }

    protected override void WhenCreated()
    {
        sp.Add(LOCAL);
        sp.Add(SERVER);
        // An entry that is gone or has no text counts as the local source here, and as the default
        // group in the handler below.
        sp.E_OnSelect += entry => ShowSource(entry.Alive()?.GetText() ?? LOCAL);
        classifySP.E_OnSelect += entry => ShowGroup(entry.Alive()?.GetText() ?? DefaultGroup);
        lastSelectType = User.GetUserInfo() == null ? LOCAL : SERVER;
    }

    private void Open()
    {
        Transform.SiblingIndex = int.MaxValue;
        SceneObject.SetActive(true);
        UI_Panel.Create(Transform);
        sp.Select(lastSelectType);

        // The keys start on the chosen source, as the window's own first node would otherwise be the seated emblem.
        nm.SetCurrentNode(sp.GetCurrentSelectFrame()?.node);
        if (widget == null)
            return;

        var seated = widget.Transform;
        // The old place has to be read before SetParent, which changes the parent and the index
        // that Close needs.
        widgetHome = (seated.Parent, seated.LocalPosition, seated.SiblingIndex);
        seated.SetParent(widgetSeat, false);
        seated.Position = widgetSeat.Position;
        widget.SitInWindow(true);
    }

    private void Close()
    {
        if (widget != null && widgetHome.Parent != null)
        {
            // The parent goes first, as the local position and sibling index saved in widgetHome
            // are relative to it.
            widget.Transform.SetParent(widgetHome.Parent, false);
            (widget.Transform.LocalPosition, widget.Transform.SiblingIndex) = (widgetHome.Position, widgetHome.Index);
            widget.SitInWindow(false);
        }

        SceneObject.SetActive(false);
    }

    /// <summary>
    /// Server achievements already loaded are drawn at once. Otherwise the list is emptied, the
    /// note says why, and the same drawing method is handed to the loader as its callback.
    /// </summary>
    private void ShowSource(string source)
    {
        lastSelectType = source;
        var achievements = GetInstance();
        if (source == LOCAL)
        {
            Show([achievements.GetLocalAchievement()]);
        }
        else if (achievements.loadAchievementCount > 0)
        {
            ShowServerAchievements();
        }
        else
        {
            // Show writes its own text into emptyNote, so the waiting or sign-in note must be set
            // after this call.
            Show([]);
            emptyNote.Text = User.GetUserInfo() == null ? "登录账号后可以查看服务器成就" : "正在等待服务器响应";
            achievements.LoadAchievement(ShowServerAchievements);
        }
    }

    private void ShowServerAchievements()
    {
        // The answer may come after the user has turned to the local list, or left the menu.
        if (this == null || lastSelectType != SERVER)
            return;

        widget.Alive()?.SetText($"成就\nLv{GetLevel()}");
        Show(GetInstance().GetAchievementInfoArrayList());
    }

    private void Show(IReadOnlyList<AchievementInfoArray> arrays)
    {
        // Cards are hidden as well as destroyed, so none of the old list shows beside the new one
        // whenever the destruction takes effect.
        foreach (var card in abList)
            card.Hidden().SceneObject.Destroy();
        abList.Clear();
        // These stay if no array carries a list of achievements. With several arrays, each one
        // overwrites the figures of the one before.
        level.Text = score.Text = Nothing;
        emptyNote.Text = "这个分类还没有成就";
        foreach (var array in arrays)
            AddCards(array);

        classifySP.Clear();
        classifySP.Add(DefaultGroup);
        // OfType drops the null groups, and Except yields each remaining name once. Cards with
        // null, 默认, A, A and B thus give the entries 默认, A and B.
        foreach (string group in abList.Select(card => card.GetAchievementInfo().classify).OfType<string>().Except([DefaultGroup]))
            classifySP.Add(group);
        LinkSourcesToGroups();
        // Comes last because its handler, ShowGroup, needs the finished card list to filter and
        // count.
        classifySP.Select(0);
    }

    /// <summary>The groups are made afresh with each list, and so is the step down to them from the last source.</summary>
    private void LinkSourcesToGroups()
    {
        var lastSource = sp.GetEndSelectFrame()?.node;
        var firstGroup = classifySP.GetSelectFrame(0)?.node;
        if (lastSource != null && firstGroup != null)
            UI_Node.LinkVertically(lastSource, firstGroup);
    }

    private void AddCards(AchievementInfoArray array)
    {
        if (array.ais == null)
            return;

        (level.Text, score.Text) = array switch
        {
            { scoreMax: > 0 } => ($"{array.level}", $"{(int)array.score} / {(int)array.scoreMax}"),
            { level: < 1, score: <= 0 } => (Nothing, Nothing),
            _ => ($"{array.level}", ValueText.Of(array.score)),
        };
        // A hidden achievement gets no card until it is achieved, so it does not lower the
        // percentage either.
        foreach (var ai in array.ais.Where(ai => !ai.isHide || ai.IsAchieve()))
        {
            var card = UI_AchievementBox.Create(grid.Transform, ai);
            abList.Add(card);
            // The null check keeps an achievement without an id from matching an unset defTitle.
            if (ai.id != null && ai.id == array.defTitle)
                card.WearTitle();
            // Subscribed after WearTitle, so restoring the stored title cannot write back to the
            // array. Later changes do, and a null title clears defTitle.
            card.Wore += title => array.defTitle = title?.id;
        }
    }

    private void ShowGroup(string group)
    {
        int shown = 0;
        int achieved = 0;
        foreach (var card in abList)
        {
            var ai = card.GetAchievementInfo();
            // A title belongs to its own group and to the title group as well, so one card can
            // appear under both entries. A null classify counts as the default group.
            bool belongs = (ai.classify ?? DefaultGroup) == group || (ai.isTitle && group == TitleGroup);
            card.Hidden(!belongs);
            shown += belongs ? 1 : 0;
            achieved += belongs && card.IsOK() ? 1 : 0;
        }

        // Integer division rounds down: 3 achieved of 8 shown gives 300 / 8, so 37%. An empty
        // group is answered first, to avoid dividing by zero.
        progress.Text = $"{(shown == 0 ? 0 : achieved * 100 / shown)}%";
        emptyNote.Hidden(shown > 0);
        grid.GetInParent<ScrollView>()?.ScrollToTop();
    }
}
