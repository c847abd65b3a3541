/*
 * Governs the window from opening to closing: its tabs, the remembered tab, Escape, and the
 * loading of another game. WhenStarted connects the events once and selects a tab; OnTypeSelect
 * then fills the browser for that kind, and the browser reports selections to OnSelect. Closing
 * only deactivates the window, so WhenEnabled renews what depends on the moment of opening, and
 * WhenDisabled redraws the level if its background data changed.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

/// <summary>The data editor: a tab for each kind of record, the browser of that kind, and the editor of the selected record.</summary>
public sealed partial class UI_ObjectEditor : Component
{
    /// <summary>
    /// These names are more than captions: they are remembered as the last tab, passed to the
    /// browser by OnTypeSelect and matched against the values of typeDic, so they must be changed
    /// together.
    /// </summary>
    private static readonly string[] Tabs = ["单位", "技能", "物品", "背景", "图片", "声音", "动画", "图片编辑", "材质", "UI", "触发器"];

    /// <summary>
    /// Skills and levels are entered as Skill and Level. GetTypeString translates SkillData and
    /// LevelData to them, while Select looks a type up exactly as given.
    /// </summary>
    private static readonly Dictionary<Type, string> typeDic = new()
    {
        [typeof(UnitData)] = "单位",
        [typeof(ItemData)] = "物品",
        [typeof(GameBackgroundData)] = "背景",
        [typeof(Skill)] = "技能",
        [typeof(TriggerData)] = "触发器",
        [typeof(SpriteInfoData)] = "图片编辑",
        [typeof(AnimationData)] = "动画",
        [typeof(Level)] = "关卡",
        [typeof(AudioClip)] = "声音",
        [typeof(SpriteDisplayData)] = "材质",
        [typeof(UIData)] = "UI",
    };

    /// <summary>The tabs.</summary>
    public required UI_SelectPanel sp;

    public required UI_ObjectSelectPanel_New osp;

    /// <summary>
    /// The number of panels open when the window was last enabled, as a baseline for IsCovered.
    /// </summary>
    private int initPanelCount;

    public UI_ObjectSelectPanel_UnitData? ospUnitData => osp.ospUnitData;

    public UI_ObjectSelectPanel_LevelData? ospLevelData => osp.ospLevelData;

    /// <summary>
    /// If one panel was open at the start, a second makes the count 2 and covers the window. A
    /// browser or mini picker on top of the UI stack covers it too, without counting as a panel.
    /// </summary>
    internal bool IsCovered =>
        UI_Panel.GetPanelCount() > initPanelCount || UIManager.CurrentUI.Alive() is { } top && (top.Get<UI_ObjectSelectPanel_New>() != null || top.Get<UI_MiniSelectPanel>() != null);

    /// <summary>The name of the browser that lists a type; null when there is none.</summary>
    public static string? GetTypeString(Type type) =>
        typeDic.GetValueOrDefault(type == typeof(SkillData) ? typeof(Skill) : type == typeof(LevelData) ? typeof(Level) : type);

    /// <summary>Switches to the tab of a type.</summary>
    public void Select(Type type)
    {
        if (!typeDic.TryGetValue(type, out string? kind))
            return;

        // Before the first frame there are no tabs yet, and the window starts on the remembered one.
        GameEditorTempData.GetInstance().lastOpenObjectEditorType = kind;
        if (sp.List.Count > 0)
            sp.Select(kind);
    }

    protected override void WhenEnabled()
    {
        // On the stack, the window keeps the level's shortcuts quiet. It reads Escape itself, as its panes stack up over it.
        UIManager.AddUI(SceneObject);
        initPanelCount = UI_Panel.GetPanelCount();
        // Set silently, as restoring the toggle is not a choice by the user and should not write
        // the setting back.
        dragToggle.SetSilently(!EditorData.GetEditorInfo().unDragSort);
        ospUnitData.Alive()?.ForgetChanges();
    }

    protected override void WhenStarted()
    {
        UpdateAttributePanelScale();
        UpdatePanelRatio();
        oae.E_OnAttributesSaveEnd += OnAttributesSaveEnd;
        osp.De_Callback += OnSelect;
        osp.De_Callback_DoubleClick += OnDoubleClick;
        foreach (string kind in Tabs)
            sp.Add(kind).text.Alive()?.Centered().FontSize(Theme.HeadingSize).Fill();

        // Connected before the first selection, so that this selection already fills the browser.
        sp.E_OnSelect += OnTypeSelect;
        // A remembered name without a tab, such as null or 关卡, is found at -1 and raised to 0,
        // which opens the first tab.
        sp.Select(int.Max(0, Array.IndexOf(Tabs, GameEditorTempData.GetInstance().lastOpenObjectEditorType)));
        GameEditor.E_OnLoadGame += OnLoadGame;
        GameEditor.E_OnLoadGameEnd += OnLoadGameEnd;
    }

    protected override void EachFrame()
    {
        // While something covers the window, Escape is left to that.
        if (XInput.IsPressEscKey(KeyState.Released) && !IsCovered)
            Close();
    }

    protected override void WhenDisabled()
    {
        UIManager.RemoveUI(SceneObject);
        // Skips the redraw when the program is quitting, no level is loaded or nothing was
        // flagged.
        if (FrameLoop.IsQuitting || LevelManager.CurrentLevel == null || !EventManager.GetInstance().isUpdateBGData)
            return;

        // Cleared before the level is selected again, so one change causes one redraw.
        EventManager.GetInstance().isUpdateBGData = false;
        LevelManager.SelectLevel(LevelManager.CurrentLevel);
    }

    protected override void WhenDestroyed()
    {
        // These events belong to GameEditor and outlive the window, so they would go on calling a
        // destroyed one.
        GameEditor.E_OnLoadGame -= OnLoadGame;
        GameEditor.E_OnLoadGameEnd -= OnLoadGameEnd;
    }

    private void Close()
    {
        UI_GameEditor.GetInstance()?.tool.CloseCurrent();
        SceneObject.SetActive(false);
    }

    /// <summary>
    /// The tabs stay hidden until loading ends, so that no kind can be chosen in between.
    /// </summary>
    private void OnLoadGame() => sp.Hidden();

    private void OnLoadGameEnd()
    {
        sp.Hidden(false);
        // Drops the record shown from the former game.
        OnSelect(null);
    }

    private void OnTypeSelect(UI_SelectFrame? tab)
    {
        GameEditorTempData.GetInstance().lastOpenObjectEditorType = tab.Alive()?.value;
        // Losing the selection clears the remembered tab but leaves the browser as it was.
        if (tab.Alive()?.value is not { } kind)
            return;

        OnSelect(null);
        // The node belongs to the list that UpdateData is about to replace.
        osp.lastClickNode = null;
        osp.UpdateData(kind);
        hint.Text = kind is "图片" or "声音" ? "把文件拖进窗口即可导入\n右键点击左侧的列表可以管理文件" : "在左侧选择要编辑的数据\n右键点击列表可以添加、克隆和删除";
    }
}
