using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Text;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Script;
using Vostrel.ScriptEditor;
using Vostrel.Tests.Editor;
using Vostrel.UI;

namespace Vostrel.Tests.ScriptEditor;

/// <summary>Writes scripts with the mouse, in the real editor scene.</summary>
internal static class ScriptFixtures
{
    public static UI_FunctionEditor_New Picker => Assert.IsType<UI_FunctionEditor_New>(UI_FunctionEditor_New.instance);

    public static UI_FunctionParameterEditor Arguments => Assert.IsType<UI_FunctionParameterEditor>(Picker.fpe);

    /// <summary>A window with room for one of the data editor's panes.</summary>
    public static Transform PaneArea()
    {
        Ui.Window("数据编辑器", 820, Ui.Group().Grow().As(out var area)).Height(540).Under(EditorFixtures.Screen.canHideTransfrom);
        UI_Panel.Create(area.GetInParent<WindowFrame>()?.Transform);
        return area.Transform;
    }

    public static TriggerData Added(TriggerData trigger)
    {
        trigger.id = trigger.name;
        EditorFixtures.Edited.tda?.AddData(trigger);
        return trigger;
    }

    public static UI_FunctionArrayEditor_New OpenTrigger(this Scenario s, TriggerData trigger)
    {
        var pane = UI_TriggerEditor.Create(PaneArea());
        pane.Set(trigger);
        s.Step(3);
        return Assert.IsType<UI_FunctionArrayEditor_New>(pane.fae);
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

    /// <param name="way">The button to press: constant, function or variable.</param>
    public static void OpenArgument(this Scenario s, int index, string way) => s.OpenArgument(Arguments.rootNode.list[index], way);

    public static void OpenArgument(this Scenario s, UI_ButtonNode argument, string way)
    {
        s.ClickNode(argument);
        s.Click(Arguments.GetAllInChildren<Button>().First(button => button.Text == way));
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
