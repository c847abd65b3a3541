/*
 * Offers two ways to name a unit and hands the answer to one callback as a string. Both choices
 * end in Answer, which stores the string and confirms at once, so picking closes the window
 * without a press of OK. Cancelling destroys the window and never calls back.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.ScriptEditor;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.DataEditor;

/// <summary>Asks for a unit, either picked in the scene or given by a call.</summary>
public sealed class UI_UnitSelectPanel : Component
{
    private const string TemplatePath = "UI/GameEditor/UI_UnitSelectPanel";

    /// <summary>The id of a placed object, or an ampersand and the JSON of a call.</summary>
    public string? value;

    public Action<string?>? Callback;

    public static UI_UnitSelectPanel Create(Action<string?>? callback)
    {
        var window = OBJ.CreateUI<UI_UnitSelectPanel>(TemplatePath, UI_GameEditor.CanHideTransfrom);
        window.Callback = callback;
        UI_Panel.Create(window.Transform);
        return window;
    }

    /// <summary>
    /// A placed object without pud answers null, which still confirms and closes.
    /// </summary>
    public void OnClickSceneSelect() => UI_GameEditor.GetInstance()?.ec.Alive()?.OpenSelectPlaceUnit(placed => Answer(placed.pud?.ID));

    /// <summary>
    /// The leading ampersand lets the receiver tell a call from an object's id.
    /// </summary>
    public void OnClickFunctionSelect() => UI_FunctionEditor.Create(call => Answer("&" + XJson.ToJson(call)), typeof(Unit));

    public void OnClickYes()
    {
        // Passes on whatever value holds, which is null if nothing was chosen.
        Callback?.Invoke(value);
        OnClickNo();
    }

    public void OnClickNo() => SceneObject.Destroy();

    private void Answer(string? answer)
    {
        value = answer;
        OnClickYes();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var panel = new UI_UnitSelectPanel();
        return Ui.Window("选择单位", 320,
            Ui.Button("从场景中选择", panel.OnClickSceneSelect).WithIcon("target"),
            Ui.Button("使用函数", panel.OnClickFunctionSelect).WithIcon("function"),
            Ui.Footer(Ui.Button("确定", panel.OnClickYes).Primary(), Ui.Button("取消", panel.OnClickNo)))
            .Closable(panel.OnClickNo).RunBy(panel);
    }
}
