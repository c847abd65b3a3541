/*
 * Builds the data editor's window and applies its layout settings. Build creates the browser, the
 * attribute sheet and the editors, stacks the editors hidden in one area, and attaches the
 * finished window object to the layout. The sliders in the bar store a value in Settings and then
 * call one of the Update methods, which read it back and resize the browser, its buttons or the
 * visible editor.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.UI;

namespace Vostrel.DataEditor;

public sealed partial class UI_ObjectEditor
{
    private const float BrowserWidth = 200;

    /// <summary>
    /// Shows the opposite of the stored unDragSort flag, so both the handler in Build and the
    /// restoring in WhenEnabled negate it.
    /// </summary>
    public required Toggle dragToggle;

    /// <summary>Gives the browser its width.</summary>
    public required Component browserColumn;

    /// <summary>
    /// Fetched anew on each access, so a replaced settings instance is picked up without rebuilding
    /// the window.
    /// </summary>
    private static ExtendedSetInfoData.DataEditorSetInfo Settings => ExtendedSetInfoData.GetInstance().desi;

    public static UI_ObjectEditor Build()
    {
        var tabs = Ui.Grid(100, 36).Columns(Tabs.Length).Gap(Theme.GapSmall).Named("Tabs").Grow();
        var browser = UI_ObjectSelectPanel_New.Embedded();
        var sheet = UI_ObjectAttributesEditor.Embedded();
        var skills = UI_VarSetExpandedPanel_SkillArray.Embedded();
        sheet.useUIManager = false;
        var window = new UI_ObjectEditor
        {
            sp = tabs.SceneObject.Add(UI_SelectPanel.Themed<UI_SelectPanel>(tabs)),
            osp = browser,
            browserColumn = Ui.Column(browser).Width(BrowserWidth).Clipped(),
            oae = sheet,
            skillArraySetPanel = skills,
            sheetPane = Ui.Row(sheet, skills.Grow(0).Width(280)),
            le = UI_LevelEditor.Build(withList: false),
            se = UI_SpriteEditor.Build(),
            aue = UI_AudioEditor.Build(),
            ae = UI_AnimationEditor.Build(),
            te = UI_TriggerEditor.Embedded(),
            tutorialCard = TutorialCard(),
            hint = Ui.EmptyNote(""),
            dragToggle = Ui.Toggle("自由拖动", onChange: isOn => EditorData.GetEditorInfo().unDragSort = !isOn),
        };
        // WhenStarted selects the remembered tab itself, after all tabs have been added and its
        // handler is in place.
        window.sp.autoSelect = false;
        skills.Callback = (value, _) => window.OnSkillListEdited(value);
        // The panes lie on top of each other and start hidden; Show later reveals one at a time.
        // The timeline and custom function editors are missing here because they are created on
        // demand under the same parent.
        Component[] panes = [window.sheetPane, window.le, window.se, window.aue, window.ae, window.te, window.tutorialCard, window.hint];
        var editorArea = Ui.Group([.. panes.Select(pane => pane.Fill().Hidden())]).Grow().Named("EditorPanel");

        // The search box leaves the browser for the bar, so that a wide browser cannot squeeze the bar's sliders.
        Ui.Column(
            Ui.Row(tabs, Ui.CloseButton(window.Close)).Height(36),
            Ui.Row(browser.searchRow.Width(BrowserWidth), window.LayoutBar().Grow()),
            Ui.Row(window.browserColumn, editorArea.Grow()).Grow())
            .Pad(Theme.Gap).Ground(Theme.Panel).RunBy(window);
        return window;
    }

    /// <summary>
    /// With a ratio of 1.5 and an offset of -50 the width is 250. A ratio of 0.1 with the same
    /// offset would give -30, which is raised to 0.
    /// </summary>
    public void UpdatePanelRatio() =>
        browserColumn.Width(float.Max(0, (Settings.GetEditorPanelRatio() * BrowserWidth) + Settings.GetObjectPanelSizeOffset()));

    /// <summary>
    /// Does nothing while no browser is open.
    /// </summary>
    public void UpdateObjectPanelScale() => osp.currentOsp.Alive()?.UpdateButtonScale();

    /// <summary>
    /// Scales the sheet and whichever script editor is visible. A hidden one is passed over;
    /// ShowTrigger calls this again when it brings one up.
    /// </summary>
    public void UpdateAttributePanelScale()
    {
        oae.SetButtonScale(Settings.GetEditPanelButtonSize());
        if (currentEditorPanel == te)
            te.UpdateButtonScale();

        (currentEditorPanel as UI_CustomFunctionEditor).Alive()?.UpdateButtonScale();
        (currentEditorPanel as UI_TimeLineEditor).Alive()?.UpdateButtonScale();
    }

    private static LineLayout TutorialCard() => Ui.Column(
        Ui.Button("查看最近更新函数", () => UI_InfoBox.Create("最近更新函数", FunctionManager.GetInstance().GetLastUpdatedFunction())),
        Ui.Column(
            Ui.Picture(SystemSpriteManager.GetInstance().TriggerTutorialSP).Colored(Theme.Accent).Size(64, 64),
            Ui.Label("点击查看触发器教程"))
            .Loose().Align(Anchor.Center).Size(300, 182).Ground(Theme.Card, Theme.PanelRadius).Edged(Theme.Edge).Clickable(OpenTriggerTutorial),
        Ui.Caption("右键点击左侧的列表可以添加触发器、时间轴和自定义函数")).Gap(Theme.GapLarge).Loose().Align(Anchor.Center);

    /// <summary>
    /// The sliders and the drag toggle write to two different stores, so both have to be saved.
    /// </summary>
    private static void SaveSettings()
    {
        ExtendedSetInfoData.Save();
        EditorData.SaveEditorInfo();
    }

    /// <summary>
    /// The value is stored before apply runs, because the apply methods take no argument and read
    /// it from Settings. Moving the ratio slider to 2, for example, stores 2, and UpdatePanelRatio
    /// then computes 400 plus the offset.
    /// </summary>
    private static LineLayout Scale(string name, (float Min, float Max) range, float value, Action<float> store, Action apply) =>
        Ui.Row(Ui.Caption(name), Ui.Slider(range.Min, range.Max, value, chosen =>
        {
            store(chosen);
            apply();
        }).Width(100)).Loose().Gap(Theme.GapSmall);

    // Against the right edge, so that the last slider does not run from the pointer as it resizes the browser.
    private LineLayout LayoutBar() => Ui.Row(
        Scale("对象缩放", (0.5f, 2), Settings.GetObjectPanelButtonSize(), size => Settings.objectPanelButtonSize = size, UpdateObjectPanelScale),
        Scale("属性缩放", (0.5f, 2), Settings.GetEditPanelButtonSize(), size => Settings.eidtPanelButtonSize = size, UpdateAttributePanelScale),
        Scale("面板比例", (0.01f, 4), Settings.GetEditorPanelRatio(), ratio => Settings.editorPanelRatio = ratio, UpdatePanelRatio),
        dragToggle,
        Ui.Button("保存到默认", SaveSettings).Small()).Loose().Gap(Theme.GapLarge).Align(Anchor.Right).Height(Theme.ControlHeight).Clipped();
}
