/*
 * Runs the editor's top bar, whose tabs show and hide the editor's windows. Build lays out the
 * bar, and WhenStarted adds the tabs and then subscribes OnSelect, which recolours them, hides the
 * window held in currentEditor and shows the one asked for. Loading governs all this:
 * canOpenWindow stays false until a load has ended, and OnLoadGameEnd then selects the tab
 * remembered in GameEditorTempData, which is kept outside this component.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>The top bar. Its tabs open one window at a time, and the open one comes back after a test.</summary>
public sealed class UI_Tool : Component
{
    /// <summary>
    /// The tab names double as captions, as the values that OnSelect switches on and as the
    /// remembered open panel.
    /// </summary>
    public const string GameInfoTab = "游戏信息";
    public const string RulesTab = "游戏属性";
    public const string SettingsTab = "编辑器设置";
    public const string DataTab = "数据编辑器";

    private const int OverWindows = 1;
    private const int UnderWindows = -1;
    private const float TabWidth = 88;

    /// <summary>
    /// The order matters: WhenStarted adds the tabs in this order and later finds their entries by
    /// the index of the name here.
    /// </summary>
    private static readonly string[] Tabs = [GameInfoTab, RulesTab, SettingsTab, DataTab];

    /// <summary>The tabs.</summary>
    public required UI_SelectPanel sp;

    /// <summary>
    /// The window that HideCurrentWindow will hide next. The attribute sheet is not recorded here,
    /// so changing tabs does not hide it.
    /// </summary>
    private Component? currentEditor;
    /// <summary>
    /// False until the first load ends and again during each later one; OnSelect turns selections
    /// away meanwhile.
    /// </summary>
    private bool canOpenWindow;

    private static GameEditorTempData Memory => GameEditorTempData.GetInstance();

    /// <summary>The bar: the given controls, then the tabs, with the status panel joined to its right end.</summary>
    public static UI_Tool Build(UI_EditorAttributePanel status, params ReadOnlySpan<Component?> controls)
    {
        var grid = Ui.Grid(TabWidth, Theme.ControlHeight).Columns(Tabs.Length, stretch: false).Gap(Theme.GapSmall);
        var tabs = UI_SelectPanel.Themed<UI_SelectPanel>(grid);
        (tabs.fontColor, tabs.fontColor_New, tabs.clickAlpha) = (Theme.StripRaised, Theme.TextOnDark, 1);
        (tabs.autoSelect, tabs.canCancel) = (false, true);
        // Anchored at the bar's right edge by its own left edge, so the panel begins where the bar
        // ends.
        status.Height(EditorScene.BarHeight).At(Anchor.Right).Pivot(Anchor.Left).OnTop(UnderWindows);
        var bar = Ui.Strip(controls).Loose().Holding(Ui.Spacer(), grid.With(tabs).Named("Tabs"), Ui.Spacer(), status).OnTop(OverWindows);
        return bar.RunBy(new UI_Tool { sp = tabs }).Require<UI_Tool>();
    }

    /// <summary>Opens a tab, whether or not it is the open one.</summary>
    public void Open(string name)
    {
        // Tabs can be cancelled, so the selection is dropped first; the name is then selected
        // afresh even if it was already the open tab.
        CloseCurrent();
        SelectEditor(name);
    }

    /// <summary>Clicks a tab.</summary>
    public void SelectEditor(string name) => sp.Select(name);

    public void CloseCurrent() => sp.CancelSelect();

    /// <summary>Lets modal windows cover the bar.</summary>
    public void SetToolCanvasSortingOrder() => this.OnTop(UnderWindows);

    public void ReToolCanvasSortingOrder() => this.OnTop(OverWindows);

    protected override void WhenEnabled() => GameEditor.E_OnLoadGameEnd += OnLoadGameEnd;

    protected override void WhenStarted()
    {
        foreach (string name in Tabs)
            sp.Add(name).text.Alive()?.Centered().Fill();

        // In an editor level the game information tab is disabled, and the data tab depends on the
        // level's own rules.
        if (GameData.GetInstance()?.gatd is { } rules && rules.IsEditorLevel())
        {
            sp.List[Tabs.IndexOf(GameInfoTab)].SetButtonInteractable(false);
            sp.List[Tabs.IndexOf(DataTab)].SetButtonInteractable(rules.ead.canUseObjectEditor);
        }

        sp.E_OnSelect += OnSelect;
        GameEditor.GetInstance()?.E_OnLoadGameStart += OnLoadGameStart;
    }

    protected override void WhenDisabled() => GameEditor.E_OnLoadGameEnd -= OnLoadGameEnd;

    private static void ShowSheet(UI_ObjectAttributesEditor sheet, string title, object? record)
    {
        sheet.Size(450, 410).Hidden(false).SetTitle(title);
        sheet.initObject = new GameAttributeData();
        sheet.Set(record, null);
    }

    private static void OnCloseEditorInfoSet()
    {
        // Takes itself off after one closing, because the rules tab uses the same sheet and
        // closing that should not save the editor's settings.
        UI_GameEditor.GetInstance()?.oae.E_OnClose -= OnCloseEditorInfoSet;
        EditorData.SaveEditorInfo();

        // Announcing the layer again makes every placed object redraw with the new settings.
        GameEditor.Layer = GameEditor.Layer;
    }

    private void OnLoadGameStart()
    {
        canOpenWindow = false;
        sp.Hidden();
    }

    private void OnLoadGameEnd()
    {
        // Has to be set before the remembered tab is selected, or OnSelect would cancel it
        // straight away.
        canOpenWindow = true;
        sp.Hidden(false);
        // A tab that is already selected is left alone, since selecting it again could cancel it.
        if (Memory.lastOpenPanel is { } name && sp.GetCurrentSelectFrame()?.value != name)
            SelectEditor(name);
    }

    private void OnSelect(UI_SelectFrame? frame)
    {
        foreach (var tab in sp.List)
            tab.SetColor(tab == frame ? Theme.Accent : Theme.StripRaised);

        var screen = UI_GameEditor.GetInstance();
        if (!canOpenWindow || screen == null)
        {
            CloseCurrent();
            return;
        }

        HideCurrentWindow(screen);
        // A null frame means that no tab is selected. It clears the remembered name, so nothing is
        // reopened after the next load.
        Memory.lastOpenPanel = frame.Alive()?.value;
        switch (Memory.lastOpenPanel)
        {
            case null:
                Memory.lastOpenObjectEditorType = null;
                screen.lp.UpdateOSPObjectPanelScale();
                break;
            case GameInfoTab:
                currentEditor = screen.gi.Hidden(false);
                break;
            case DataTab:
                // Set before the window is shown, so that its level list is marked for reloading
                // by then.
                screen.oe.Alive()?.ospLevelData.Alive()?.reload = true;
                currentEditor = screen.oe.Alive()?.Hidden(false);
                break;

            // The sheet closes by its own buttons, so these two tabs do not stay down.
            case RulesTab:
                ShowSheet(screen.oae, RulesTab, GameData.GetInstance()?.Gatd);
                CloseCurrent();
                break;
            case SettingsTab:
                ShowSheet(screen.oae, SettingsTab, EditorData.GetEditorInfo());
                // Removing before adding keeps a single subscription when the settings are opened
                // again without having been closed; removing an absent handler does nothing.
                screen.oae.E_OnClose -= OnCloseEditorInfoSet;
                screen.oae.E_OnClose += OnCloseEditorInfoSet;
                CloseCurrent();
                break;
        }
    }

    private void HideCurrentWindow(UI_GameEditor screen)
    {
        var closed = currentEditor.Alive()?.Hidden();
        currentEditor = null;
        // Only closing the data editor can have changed the unit templates, so the placing panel
        // is refreshed just then, and only if a class or template was added, deleted or updated.
        var templates = closed != null && closed == screen.oe ? screen.oe.Alive()?.ospUnitData : null;
        if (templates != null && (templates.isAddOrDeleteClassify || templates.isAddOrDeleteData || templates.isUpdateData))
            screen.pop.UpdatePlaceClassify(null);
    }
}
