using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Netplay;
using Vostrel.Play;
using Vostrel.ScriptEditor;
using Vostrel.Tests.DataEditor;
using Vostrel.Tests.Editor;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.ScriptEditor;
using Vostrel.UI;

namespace Vostrel.Tests.RandomUse;

/// <summary>The parts of the program that the monkey is sent into, each with its way in from anywhere.</summary>
internal static class MonkeyAreas
{
    public static readonly MonkeyArea Menus = new("the menus", (s, _) => ToMainMenu(s), () => Scene.IsMainMenuScene);

    public static readonly MonkeyArea Play = new("play", StartBuiltInGame, () => Scene.IsGameScene);

    public static readonly MonkeyArea LevelEditor = new("the level editor", (s, _) => OpenEditor(s), () => Scene.IsEditorScene && !IsDataEditorOpen);

    public static readonly MonkeyArea DataEditor = new("the data editor", OpenDataEditor, () => Scene.IsEditorScene && IsDataEditorOpen);

    public static readonly MonkeyArea ScriptEditors = new("the script editors", OpenScriptEditor, () => IsScriptEditorOpen);

    public static MonkeyArea[] All => [Menus, Play, LevelEditor, DataEditor, ScriptEditors];

    private const string LastGameQuestion = "是否需要加载上一次编辑的关卡？";

    private const string SlotQuestion = "请选择存档";

    private const string SeveralPlayersQuestion = "你确定要以多人模式开始吗";

    private static readonly string[][] BuiltInGames = [["新世界"], ["世界关卡"], ["新手向", "新手教程", "开始游戏"]];

    private static readonly string[] DataTabs = ["单位", "技能", "物品", "背景", "图片", "声音", "动画", "图片编辑", "材质", "UI", "触发器"];

    private static readonly (string Command, string Name)[] ScriptKinds = [("添加", "触发器一"), ("添加时间轴", "时间轴一"), ("自定义函数", "函数库一")];

    private static bool IsDataEditorOpen => UI_GameEditor.GetInstance()?.oe is { } window && window.SceneObject.ActiveSelf;

    private static bool IsScriptEditorOpen =>
        Scene.IsEditorScene && IsDataEditorOpen
        && (UI_FunctionEditor_New.instance.Alive() is { IsActiveAndEnabled: true } || DataFixtures.DataWindow.GetAllInChildren<UI_FunctionArrayEditor_New>().Any(pane => pane.IsActiveAndEnabled));

    private static void ToMainMenu(Scenario s)
    {
        s.Step(3);
        if (Stage.SceneName == App.FirstScene)
        {
            s.OpenMainMenu();
            return;
        }

        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        if (!Scene.IsMainMenuScene)
            Scene.ToMainMenuScene();
        s.AwaitMainMenu();
    }

    /// <summary>Goes through the menu to the built-in games, and starts one of them.</summary>
    private static void StartBuiltInGame(Scenario s, int way)
    {
        ToMainMenu(s);

        // The menu comes back with the page that was open last, in front of its own buttons.
        for (int escapes = 0; escapes < 4 && !s.CanReach("内置关卡"); escapes++)
        {
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
        }

        s.Click("内置关卡");
        s.UntilInRealTime(() => s.Sees("新世界"));
        s.Wait(6);
        // The way in plays normally: the monkey may have left a replay chosen in the hall, which needs a signed-in user.
        UI_GameHall.lastSelectGameMode = UI_GameHall.GAMEMODE_D;
        foreach (string step in BuiltInGames[way % BuiltInGames.Length])
        {
            s.WaitFor(step);
            if (step == "开始游戏")
                s.Find<Dropdown>("游戏模式").Value = 0;
            s.Click(step);
            s.Wait(1);
        }

        AnswerStartQuestions(s);
        s.Until(() => Scene.IsGameScene && Scene.IsLoadSceneEnd && LevelManager.CurrentLevel?.IsCreateEnd == true, seconds: 60);
        s.Step(3);
    }

    /// <summary>
    /// A game played before asks for one of its save slots, and a start with several players asks to be confirmed: the monkey may
    /// have done both. It takes the first slot and confirms.
    /// </summary>
    private static void AnswerStartQuestions(Scenario s)
    {
        if (s.Sees(SlotQuestion) && UI_SelectBoxPanel.lastCreatedSelectBoxPanel.Alive() is { } slots)
        {
            s.Click(slots.list[0]);
            s.Wait(0.6f);
        }

        if (s.Sees(SeveralPlayersQuestion))
        {
            s.Click("确定");
            s.Wait(0.6f);
        }
    }

    /// <summary>
    /// Opens the editor on a new game. After a first save it offers the last game, which is declined, and notices that it shows
    /// on opening are dismissed.
    /// </summary>
    private static void OpenEditor(Scenario s)
    {
        s.OpenNewGame();
        if (s.Sees(LastGameQuestion))
        {
            s.Click("取消");
            s.Step(3);
        }

        for (int escapes = 0; escapes < 4 && UI_Panel.GetPanelCount() > 0; escapes++)
        {
            s.Press(KeyCode.Escape);
            s.Step(3);
        }
    }

    private static void OpenDataEditor(Scenario s, int way)
    {
        OpenEditor(s);
        s.OpenTab(DataTabs[way % DataTabs.Length]);
    }

    private static void OpenScriptEditor(Scenario s, int way)
    {
        OpenEditor(s);
        var (command, name) = ScriptKinds[way % ScriptKinds.Length];
        s.OpenTab("触发器");
        s.Command("全部", command);
        s.Enter(name);
        s.Step(3);
    }
}
