using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Tests.DataEditor;
using Vostrel.Tests.Editor;
using Vostrel.UI;

namespace Vostrel.Tests.ScriptEditor;

/// <summary>Writes scripts with the mouse, in the real editor scene.</summary>
internal static class ScriptFixtures
{
    public static UI_FunctionEditor_New Picker => Assert.IsType<UI_FunctionEditor_New>(UI_FunctionEditor_New.instance);

    public static UI_FunctionParameterEditor Arguments => Assert.IsType<UI_FunctionParameterEditor>(Picker.fpe);

    public static TriggerData Added(TriggerData trigger)
    {
        trigger.id = trigger.name;
        EditorFixtures.Edited.tda?.AddData(trigger);
        return trigger;
    }

    /// <summary>Adds a record to the data editor's list of triggers by the list's context menu, and gives the pane that shows it.</summary>
    /// <param name="command">"添加", "添加时间轴" or "自定义函数".</param>
    public static T AddTrigger<T>(this Scenario s, string command, string name) where T : Component
    {
        s.OpenTab("触发器");
        s.Command("全部", command);
        s.Enter(name);
        s.Step(3);
        return DataFixtures.DataWindow.GetAllInChildren<T>().Single(pane => pane.IsActiveAndEnabled);
    }

    /// <summary>Adds a category to an empty function library, and a function to it, by their context menus.</summary>
    public static void AddFunction(this Scenario s, UI_CustomFunctionEditor pane, string category, string name)
    {
        foreach (var (command, typed) in new[] { ("添加分类", category), ("添加函数", name) })
        {
            s.ClickNode(pane.root.list.FirstOrDefault(pane.root), KeyCode.Mouse1);
            s.Click(command);
            s.Press(KeyCode.LeftControl, KeyCode.A);
            s.Type(typed);
            s.Tap(KeyCode.Return);
        }
    }

    /// <summary>Shows a trigger of the data editor's list, and gives its statement tree.</summary>
    public static UI_FunctionArrayEditor_New ShowTrigger(this Scenario s, string name)
    {
        s.OpenTab("触发器");
        s.Click(DataFixtures.Tree.GetAllNode().Single(node => node.GetText() == name).text);
        s.Step(3);
        return Assert.IsType<UI_FunctionArrayEditor_New>(DataFixtures.DataWindow.te.fae);
    }

    /// <summary>Closes the data editor, saves with the button and starts a test from the editor.</summary>
    public static void ClickTestPlay(this Scenario s)
    {
        if (DataFixtures.DataWindow.SceneObject.ActiveSelf)
            s.Tap(KeyCode.Escape);

        Script.Scripts.Listen();
        s.Click("测试游戏");
        s.AwaitTestPlay();
        s.Step(10);
    }

    /// <summary>Shows a trigger that a test has added in the data editor, and gives the pane that edits it.</summary>
    public static T Show<T>(this Scenario s, TriggerData trigger) where T : Component
    {
        // The list is filled as its tab opens, and so takes in what was added since.
        s.OpenTab("单位");
        s.OpenTab("触发器");
        s.Click(DataFixtures.Tree.GetAllNode().Single(node => node.value == trigger).text);
        s.Step(3);
        return DataFixtures.DataWindow.GetAllInChildren<T>().Single(pane => pane.IsActiveAndEnabled);
    }

    public static UI_FunctionArrayEditor_New OpenTrigger(this Scenario s, TriggerData trigger) =>
        Assert.IsType<UI_FunctionArrayEditor_New>(s.Show<UI_TriggerEditor>(trigger).fae);

    /// <summary>Closes the data editor by its key; its panes store their edits as they go.</summary>
    public static void CloseDataEditor(this Scenario s)
    {
        s.Tap(KeyCode.Escape);
        Assert.False(DataFixtures.DataWindow.SceneObject.ActiveSelf);
    }

    public static string Plain(UI_ButtonNode node) => string.Concat(RichText.Strip(node.GetText()).Where(letter => letter != ' '));

    /// <summary>Adds a call after a call, or to a list, and leaves the picker open on the function.</summary>
    public static void StartCall(this Scenario s, UI_ButtonNode anchor, string host, string function)
    {
        s.ClickNode(anchor);
        s.Click("新建函数(C)");
        s.Search(host, function);
    }

    public static void Search(this Scenario s, string host, string function)
    {
        s.Step(2);
        s.Fill(Picker.searchField, function);
        s.Click("搜索");
        s.Click(Picker.GetAllInChildren<UI_SelectFrame>().First(row =>
            row.GetActive() && row.obj is FunctionInfo entry && entry.fcia?.name == host && entry.fia?.name == function));
    }

    public static void ClickNode(this Scenario s, UI_ButtonNode node, KeyCode button = KeyCode.Mouse0)
    {
        // Long enough for two clicks on one node not to count as a double click.
        s.Wait(0.6f);
        s.Click(node.image, button);
    }

    /// <param name="way">The button to press, its label read as one line: constant, function or variable.</param>
    public static void OpenArgument(this Scenario s, int index, string way) => s.OpenArgument(Arguments.rootNode.list[index], way);

    public static void OpenArgument(this Scenario s, UI_ButtonNode argument, string way)
    {
        s.ClickNode(argument);
        s.Click(Arguments.GetAllInChildren<Button>().First(button => button.Text.Replace("\n", "", StringComparison.Ordinal) == way));
        s.Step(3);
    }

    public static void TypeArgument(this Scenario s, int index, string text) => s.TypeArgument(Arguments.rootNode.list[index], text);

    public static void TypeArgument(this Scenario s, UI_ButtonNode argument, string text)
    {
        s.OpenArgument(argument, "常量");
        s.Fill(ValueFixtures.ValueWindow.GetAllInChildren<InputField>().First(field => field.IsActiveAndEnabled), text);
        s.Confirm();
    }

    public static void Confirm(this Scenario s)
    {
        s.Click("确定");
        s.Step(3);
    }

    public static void Answer(this Scenario s, string button, string text)
    {
        s.Click(button);
        s.Step(2);
        s.Fill(Assert.IsType<UI_TextInputBox>(Stage.FindComponent<UI_TextInputBox>()).inputField, text);
        s.Confirm();
    }

    /// <summary>Saves and plays, and waits for the level.</summary>
    public static void TestPlay(this Scenario s)
    {
        Script.Scripts.Listen();
        EditorFixtures.Screen.TestGame();
        s.UntilInRealTime(() => Vostrel.Play.Scene.IsGameScene);
        TestGame.AwaitRun(s);
        s.Step(10);
    }
}
