/*
 * Lets the user edit a list of search rules and hands the result to the caller as a new
 * GameSearchInfo. Create makes a window, Add fills it with the rules of an existing search, and
 * the rows then change those rule objects directly. The search button closes the window, collects
 * the rules that have a value and passes them through SearchStart to De_OnSelect. SearchStart also
 * disables the button, and EachFrame counts down until it can be pressed again.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>A window that edits a search as a column of rules. The rows change the rules that they were made for.</summary>
public sealed partial class UI_GameSearchPanel : Component
{
    private const string TemplatePath = "UI/UI_GameSearchPanel";
    private const string SearchCaption = "确定";

    public required LineLayout grid;
    public required Button searchButton;
    public D_OnSelect? De_OnSelect;

    /// <summary>Seconds for which the button rests after a search.</summary>
    public float searchMinTime = 3;

    /// <summary>
    /// Has one entry for each row on show, in the order in which they were added. The objects are
    /// shared with the rows and with the search given to Add.
    /// </summary>
    private readonly List<SearchRules> rules = [];
    private float searchMinTime_;

    public delegate void D_OnSelect(GameSearchInfo gsi);

    public static UI_GameSearchPanel Create(Transform? parent, D_OnSelect? callback)
    {
        var panel = OBJ.CreateUI<UI_GameSearchPanel>(TemplatePath, parent);
        panel.De_OnSelect = callback;
        return panel;
    }

    /// <summary>
    /// Appends to the rows already there, so a second call does not replace the first. A null
    /// search or a null list adds nothing. The rules are not copied, so edits reach the caller's
    /// objects even if the window is then cancelled.
    /// </summary>
    public void Add(GameSearchInfo? gsi) => gsi?.srList?.ForEach(AddSearchRulesButton);

    /// <summary>A new search of the rows that have a value.</summary>
    private GameSearchInfo GetGameSearchInfo()
    {
        var gsi = new GameSearchInfo();
        // Rows that were just added or cleared have a null value, and an emptied field leaves "".
        // Both are left out.
        foreach (var rule in rules.Where(rule => !string.IsNullOrEmpty(rule.value)))
            gsi.AddSearchRules(rule);

        return gsi;
    }

    /// <summary>
    /// Starts the rest period before it calls the listener. It can be called with a ready search,
    /// without a click on the button.
    /// </summary>
    public void SearchStart(GameSearchInfo gsi)
    {
        searchMinTime_ = searchMinTime;
        searchButton.Interactable = false;
        De_OnSelect?.Invoke(gsi);
    }

    public void Open() => SceneObject.SetActive(true);

    /// <summary>
    /// Only hides the window: the rows and their rules are still there at the next Open.
    /// </summary>
    public void Close() => SceneObject.SetActive(false);

    protected override void WhenEnabled() => UI_Panel.Create(Transform);

    protected override void EachFrame()
    {
        if (searchButton.Interactable)
            return;

        // Unscaled time keeps the countdown independent of the game's time scale.
        searchMinTime_ -= Clock.UnscaledDeltaTime;
        searchButton.Interactable = searchMinTime_ <= 0;
        // The cast drops the fraction, so a rest of 3 seconds shows (2) almost at once and (0)
        // during its last second. The plain caption returns in the same frame in which the button
        // is enabled.
        searchButton.Text = searchMinTime_ > 0 ? $"{SearchCaption}({(int)searchMinTime_})" : SearchCaption;
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("搜索条件", 440,
            Ui.Scroll(Ui.Column().As(out var rows)).MaxHeight(480),
            Ui.Footer(
                Ui.Button("添加条件").WithIcon("plus").As(out var add),
                Ui.Spacer(),
                Ui.Button(SearchCaption).Primary().As(out var search),
                Ui.Button("取消").As(out var cancel)));
        var panel = new UI_GameSearchPanel { grid = rows, searchButton = search };
        add.Clicked.Add(panel.OnClickAddButton);
        search.Clicked.Add(panel.OnClickSearchButton);
        cancel.Clicked.Add(panel.Close);
        UI_NodeManager.Over(window, UI_Node.InRow(search, cancel, add)).E_OnClose += panel.Close;
        return window.Closable(panel.Close).RunBy(panel);
    }

    private void OnClickSearchButton()
    {
        Close();
        SearchStart(GetGameSearchInfo());
    }
}
