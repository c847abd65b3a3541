using System.Runtime.CompilerServices;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Skills;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Play;

/// <summary>A reload after a death gives back the level as it was built, whatever the life before it did.</summary>
public class ReloadStateTests
{
    private const int FramesOfLife = 40;

    [Fact]
    public void AReloadLeavesEveryUnitAsAReloadAfterAnUneventfulLifeDoes()
    {
        var (eventfulAtDeath, eventfulAfter) = Live(eventful: true);
        var (quietAtDeath, quietAfter) = Live(eventful: false);

        // The eventful life left its marks where the comparison looks, so that a reload that kept one could not pass.
        foreach (string mark in (string[])["ID=moved", "ID=Deleted", "{key=hit value=1 }", "speed=3 ", "{key=reached value=1 }", "Callback=Unit.Delete "])
            Assert.NotEqual(quietAtDeath.Contains(mark, StringComparison.Ordinal), eventfulAtDeath.Contains(mark, StringComparison.Ordinal));
        Assert.Equal(quietAfter, eventfulAfter);
    }

    [Fact]
    public void TheLevelThatWasLeftCanBeCollectedWhileTheLoadingSceneShows() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame()
            .Place("PathNode", 8, 4, record => Point(record, "From", "To"))
            .Place("PathNode", 12, 4, record => record.ID = "To")
            .Place("Gear_PathMove", 8, 4, record => Point(record, "Saw", "From"))
            .Floor();
        game.Rules.deathReload = true;
        game.Play(s);
        s.Step(FramesOfLife);

        // The saw's path and the pointers of the placed records reach the units of the level, and through them all of it. A cell that
        // a script read and dropped must not be kept by the letting go either.
        var left = WeaklyHeld("Saw", "From", "To");
        int heldInLoadingScene = -1;
        Stage.SceneLoaded += name =>
        {
            if (name != Scene.ShortLoadingName)
                return;
            GC.Collect();
            GC.WaitForPendingFinalizers();
            GC.Collect();
            heldInLoadingScene = left.Count(unit => unit.IsAlive);
        };
        TestGame.Player.Kill();
        s.Step(2);
        s.Press(KeyCode.R);
        s.Until(() => Scene.IsLoadSceneEnd && LevelManager.CurrentLevel.Alive()?.IsCreateEnd == true);

        Assert.Equal(0, heldInLoadingScene);
    });

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference[] WeaklyHeld(params string[] ids)
    {
        var dropped = new VarData { type = nameof(Unit), value = ids[^1] };
        Assert.IsAssignableFrom<Unit>(dropped.Get());
        return [new WeakReference(dropped), .. ids.Select(id => new WeakReference(Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit(id))))];
    }

    /// <summary>A life in a level with a patrolling saw, a counter, a trigger and things to change, its death and the reload after it.</summary>
    /// <returns>The state of the units just before the death and a few steps after the player has control again.</returns>
    private static (string AtDeath, string AfterReload) Live(bool eventful)
    {
        var (atDeath, afterReload) = ("", "");
        Scenario.RunEmpty(s =>
        {
            var game = new TestGame()
                .Place("PathNode", 8, 4, record => Point(record, "From", "To"))
                .Place("PathNode", 12, 4, record => record.ID = "To")
                .Place("Gear_PathMove", 8, 4, record => Point(record, "Saw", "From"))
                .Place("Gold", 4, 4)
                .Place("Wall1", 16, 1, record => record.ID = "Moved")
                .Place("Wall1", 18, 1, record => record.ID = "Deleted")
                .Floor()
                .On("Game.E_GameStart", Scripts.Do("GameResourceManager.AddResource", "Gold", 1f));
            game.Rules.deathReload = true;
            game.Play(s);

            // Pressing and letting go take frames of their own, so both lives are made as long by the clock.
            long deathStep = Clock.StepCount + FramesOfLife + 4;
            if (eventful)
            {
                s.Hold(KeyCode.D);
                s.Step(FramesOfLife);
                s.Release(KeyCode.D);
                var moved = Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit("Moved"));
                Scripts.Do("Unit.SetPos", moved, Cell(20, 3), 0).Run(null);
                moved.VarDataDic["hit"] = 1;
                Unit.TCreate(GameData.GetInstance()?.uda?.GetUnitData("Wall1"), Cell(22, 1)).ID = "moved";
                Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit("Deleted")).Delete();
                var saw = Assert.IsAssignableFrom<Unit>(UnitManager.GetUnit("Saw"));
                saw.SetXPosOffset(1);
                Assert.IsAssignableFrom<SK_PathMove>(saw.GetSkill<SK_PathMove>()).speed = 3;
                saw.Delete_I(60);
                VarManager.varDataDic["reached"] = 1;
            }

            s.Until(() => Clock.StepCount == deathStep);
            atDeath = RunState.Write();
            TestGame.Player.Kill();
            s.Step(2);
            s.Press(KeyCode.R);
            s.Until(() => Scene.IsLoadSceneEnd && LevelManager.CurrentLevel.Alive()?.IsCreateEnd == true && TestGame.Player.canControl);
            s.Step(5);
            afterReload = RunState.Write();
        });
        return (atDeath, afterReload);
    }

    private static void Point(PlaceUnitData record, string id, string target)
    {
        record.ID = id;
        record.pointer = new VarData { type = nameof(Unit), value = target };
    }
}
