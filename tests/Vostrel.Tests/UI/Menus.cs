using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.UI;

internal static class Menus
{
    /// <summary>The text on the widget that has the focus of the topmost menu.</summary>
    public static string? Focused => UI_NodeManager.currentNM.Alive()?.currentNode.Alive()?.GetInChildren<Label>()?.Text;

    public static KeyCode KeyFor(ControlKey control) =>
        PlayerManager.GetAllPlayerList()[0].input?.k?.kcaArray?[(int)control].keyCode[0] ?? KeyCode.None;

    /// <summary>Gives an empty scene a canvas to open windows on.</summary>
    public static Transform Stage() => Ui.Screen().Transform;

    public static void Tap(this Scenario s, params ControlKey[] controls)
    {
        foreach (var control in controls)
        {
            s.Press(KeyFor(control));
            s.Step(2);
        }
    }
}
