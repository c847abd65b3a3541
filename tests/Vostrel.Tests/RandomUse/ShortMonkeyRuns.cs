using Vostrel.Harness;

namespace Vostrel.Tests.RandomUse;

/// <summary>A short run in one area, on a fixed seed. One class per area, so that the areas run side by side.</summary>
public abstract class ShortMonkeyRun(MonkeyArea area)
{
    private const int Events = 300;

    [Fact]
    public void FindsNoFaultAndNoStuckState() => Monkey.Run(area, seed: 1, Events);
}

public sealed class MonkeyInTheMenus() : ShortMonkeyRun(MonkeyAreas.Menus);

public sealed class MonkeyInPlay() : ShortMonkeyRun(MonkeyAreas.Play);

public sealed class MonkeyInTheLevelEditor() : ShortMonkeyRun(MonkeyAreas.LevelEditor);

public sealed class MonkeyInTheDataEditor() : ShortMonkeyRun(MonkeyAreas.DataEditor);

public sealed class MonkeyInTheScriptEditors() : ShortMonkeyRun(MonkeyAreas.ScriptEditors);
