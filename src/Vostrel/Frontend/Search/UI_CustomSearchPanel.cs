/*
 * Shows the filter window and turns the choices on its visible page into a GameSearchInfo for the
 * caller. Build makes the rows and wires the buttons, and WhenCreated then restores the saved
 * choices and sets up the two tabs. Create reuses the living window, so the choices also stay in
 * the controls between uses. Both the search and the cancel button end in Close, which saves the
 * archive and hides the window without destroying it.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>The hall's filter window: a page of coarse bands and a page of texts to find. It remembers its choices.</summary>
public sealed partial class UI_CustomSearchPanel : Component
{
    private const string TemplatePath = "UI/UI_CustomSearchPanel";
    private const string FilterPage = "筛选";
    private const string FindPage = "查找";

    private static UI_CustomSearchPanel? instance;

    public required Transform csRT;
    public required Transform findRT;
    public required UI_SelectPanel typeSP;
    public required Button searchButton;
    public required Button cancelButton;
    public required OrderedDictionary<string, Dropdown> filterRows;
    public required OrderedDictionary<string, InputField> findRows;

    public D_Callback? De_Callback;
    public Data.D_Void? De_CancelCallback;
    public Data.D_Void? De_CloseCallback;

    /// <summary>The sort key to put into the result.</summary>
    public string? ss;

    public delegate void D_Callback(GameSearchInfo gsi);

    /// <summary>
    /// Shows the one shared window, building it only if none is alive. A reused window gets the new
    /// callback but keeps its ss and its cancel and close callbacks, so a caller with other needs
    /// sets those after this call. With a null parent it stays where it is.
    /// </summary>
    public static UI_CustomSearchPanel Create(Transform? parent, D_Callback? callback)
    {
        var panel = instance = instance.Alive() ?? OBJ.CreateUI<UI_CustomSearchPanel>(TemplatePath, parent);
        if (parent != null)
            panel.Transform.SetParent(parent, keepWorldPose: false);

        panel.De_Callback = callback;
        return panel.Hidden(false);
    }

    public void OnClickSearchButton()
    {
        var gsi = new GameSearchInfo { useReverse = true, ss = ss ?? "ct" };
        // Only the visible page counts: the find page gives one Contains rule for each field that
        // has text, and the filter page joins the rules of its rows. The dropdown's position is
        // lowered by 1 because its first entry, "---", is not among the filter's options.
        gsi.srList = findRT.SceneObject.ActiveSelf
            ? [.. findRows.Where(row => row.Value.Text.Length > 0).Select(row => new SearchRules(row.Key, SearchRules.Contains, row.Value.Text))]
            : [.. Filters.SelectMany(filter => filter.RulesFor(filterRows[filter.Key].Value - 1))];
        De_Callback?.Invoke(gsi);
        Close();
    }

    /// <summary>
    /// Cancelling gives no search, but the changed choices are still saved, since Close does that
    /// on both ways out.
    /// </summary>
    public void OnClickCancelButton()
    {
        De_CancelCallback?.Invoke();
        Close();
    }

    /// <summary>
    /// Tells the listener and saves while the window is still active, and hides it last.
    /// </summary>
    public void Close()
    {
        De_CloseCallback?.Invoke();
        CustomSearchPanelArchive.Save(this);
        SceneObject.SetActive(false);
    }

    protected override void WhenCreated()
    {
        var archive = CustomSearchPanelArchive.GetInstance();
        // A row that the archive does not know, as on the first run, starts at the filter's own
        // Initial position.
        foreach (var filter in Filters)
            filterRows[filter.Key].Value = archive.csbiDic?.GetValueOrDefault(filter.Key)?.ddIndex ?? filter.Initial;
        foreach (var (key, field) in findRows)
            field.Text = archive.csbiDic_Find?.GetValueOrDefault(key)?.ifText ?? "";

        typeSP.Add(FilterPage, () => ShowPage(csRT));
        typeSP.Add(FindPage, () => ShowPage(findRT));
        // Select goes by position, so both tabs must be added first, with the find page second.
        // With no saved caption the filter page opens.
        typeSP.Select(archive.type == FindPage ? 1 : 0);
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        OrderedDictionary<string, Dropdown> dropdowns = [];
        OrderedDictionary<string, InputField> fields = [];
        var filterPage = Ui.Grid(240, Theme.ControlHeight).Columns(2).Gap(12);
        var findPage = Ui.Column().Gap(12);
        foreach (var filter in Filters)
        {
            // The "---" put in front moves each option up by one, which OnClickSearchButton takes
            // back. The UI_Node lets ShowPage find the dropdown when it links the focus.
            var dropdown = dropdowns[filter.Key] = Ui.Dropdown(["---", .. filter.Options.Select(option => option.Caption)]);
            filterPage.Holding(Ui.Labelled(filter.Caption, dropdown.With(new UI_Node())));
        }

        foreach (var (key, caption) in FindFields)
        {
            // Declared inside the loop, so that each clear button empties its own field. Field and
            // button both carry a node, which makes two for each row.
            var field = fields[key] = Ui.Field().With(new UI_Node());
            findPage.Holding(Ui.Labelled(caption, field, 48).Holding(Ui.Button("清空", () => field.Text = "").With(new UI_Node())));
        }

        var window = Ui.Window("筛选设置", 560,
            Ui.Grid(96, Theme.ControlHeight).Columns(2).As(out var tabs),
            Ui.Column(filterPage, findPage).Pad(0, Theme.Gap).Height(272),
            Ui.Footer(Ui.Button("确定").Primary().As(out var search), Ui.Button("取消").As(out var cancel)));
        var panel = new UI_CustomSearchPanel
        {
            csRT = filterPage.Transform,
            findRT = findPage.Transform,
            typeSP = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs)),
            searchButton = search,
            cancelButton = cancel,
            filterRows = dropdowns,
            findRows = fields,
        };
        search.Clicked.Add(panel.OnClickSearchButton);
        cancel.Clicked.Add(panel.OnClickCancelButton);
        // Closing through the node manager or the window itself takes the same path as the cancel
        // button, so the cancel callback runs there too.
        UI_NodeManager.Over(window, UI_Node.InRow(search, cancel)).E_OnClose += panel.OnClickCancelButton;
        return window.Closable(panel.OnClickCancelButton).RunBy(panel);
    }

    private void ShowPage(Transform page)
    {
        csRT.SceneObject.SetActive(page == csRT);
        findRT.SceneObject.SetActive(page == findRT);

        // Both pages are two columns of controls, between the two tabs and the two buttons.
        Component[] controls = [.. typeSP.List, .. page.SceneObject.GetAllInChildren<UI_Node>(), searchButton, cancelButton];
        // Even positions form the left column and odd ones the right. The filter page has 2 tabs,
        // 12 dropdowns and 2 buttons, which makes 8 pairs, and the find page has 2 + 10 + 2, which
        // makes 7. A page with an odd number of nodes would shift the two buttons to the wrong
        // sides.
        UI_Node.InColumn([.. controls.Where((_, i) => i % 2 == 0)]);
        UI_Node.InColumn([.. controls.Where((_, i) => i % 2 == 1)]);
        foreach (var pair in controls.Chunk(2))
            UI_Node.InRow(pair);
    }
}
