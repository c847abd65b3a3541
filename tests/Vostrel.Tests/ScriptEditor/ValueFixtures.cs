using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Script;
using Vostrel.ScriptEditor;

namespace Vostrel.Tests.ScriptEditor;

internal static class ValueFixtures
{
    public static UI_VarSetPanel ValueWindow => Assert.IsType<UI_VarSetPanel>(Stage.FindComponent<UI_VarSetPanel>());

    public static T Editor<T>() => Assert.IsType<T>(ValueWindow.varSetExpandedPanel);

    /// <summary>Opens the value window on a new cell.</summary>
    public static VarData EditNew(this Scenario s, Type type, object? value = null)
    {
        var cell = new VarData();
        cell.Set("值", type, value);
        s.Edit(cell);
        return cell;
    }

    public static void Edit(this Scenario s, VarData cell)
    {
        s.Step();
        cell.Set();
        s.Step(3);
    }

    /// <summary>Presses a key, and waits until windows have acted on its release.</summary>
    public static void Tap(this Scenario s, KeyCode key)
    {
        s.Press(key);
        s.Step(2);
    }
}
