/*
 * Checks lists, the pop-up menu and a size-following control by building them on a staged screen
 * and driving them with simulated input. Each test runs inside Scenario.RunEmpty, whose scenario
 * supplies the clicks, keys and waits, and handlers append to a local log or counter that is
 * compared at the end. OpenList gives the list tests their panel, while the others stage their own
 * controls.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.UI;

namespace Vostrel.Tests.UI;

public class SelectListTests
{
    [Fact]
    public void SelectionEventsComeInOrder() => Scenario.RunEmpty(s =>
    {
        var list = OpenList();
        List<string> log = [];
        list.Add("甲");
        list.Add("乙", () => log.Add("own"));
        s.Step(4);
        list.E_OnSelect += entry => log.Add($"select {entry.Alive()?.value}");
        list.E_OnSelect_C += (entry, cancel) => log.Add($"c {entry.value} {cancel}");
        list.E_OnSelectOrCancel += (entry, cancel) => log.Add($"or {entry.value} {cancel}");

        s.Click("甲");
        s.Click("乙");
        list.CancelSelect(fc: true);
        // Clicking 甲 adds no "select 甲", only its cancellation is heard. For 乙 the general select
        // event precedes the entry's own action, then the two events with a cancel flag follow.
        // CancelSelect ends with a select event without a live entry, hence the bare "select ".
        Assert.Equal(["or 甲 True", "select 乙", "own", "c 乙 False", "or 乙 False", "c 乙 True", "or 乙 True", "select "], log);
    });

    [Fact]
    public void DoubleClickWindowClosesWhilePaused() => Scenario.RunEmpty(s =>
    {
        var list = OpenList();
        list.Add("甲");
        int doubleClicks = 0;
        list.E_OnDoubleClick += _ => doubleClicks++;
        Clock.TimeScale = 0;
        s.Click("甲");
        // The pause must not freeze the double-click timer: if the first click still counted after
        // this wait, the total could exceed one.
        s.Wait(0.5f);
        s.DoubleClick("甲");
        Assert.Equal(1, doubleClicks);
    });

    [Fact]
    public void ShortcutOfAMomentaryEntryWorksOnlyWithoutAModalWindow() => Scenario.RunEmpty(s =>
    {
        var list = OpenList();
        (list.useClick, list.canCancel, list.autoSelect) = (true, true, false);
        int runs = 0;
        list.Add("甲", () => runs++).SetKeyboardShortcuts("Alpha1");
        s.Press(KeyCode.Alpha1);
        s.Expect("[1]-甲");
        UI_InfoBox.Create("标题", "内容");
        s.Press(KeyCode.Alpha1);
        // Only the first press runs the action, as the info box blocks the second. The index stays
        // -1 because the entry keeps no selection.
        Assert.Equal((1, -1), (runs, list.LastSelectIndex));
    });

    [Fact]
    public void EntryIsDraggedOntoAnother() => Scenario.RunEmpty(s =>
    {
        var list = OpenList();
        foreach (string name in new[] { "甲", "乙", "丙" })
        {
            var entry = list.Add(name);
            entry.OpenDrag();
            entry.De_OnDragToSF = (dragged, target) => list.SetSelectFrameIndex(dragged, list.GetSelectFrameIndex(target), useSwap: true);
        }

        s.Step(2);
        var (top, bottom) = (s.PointOf("甲"), s.PointOf("丙"));
        s.Drag(top, bottom);
        s.Step(2);
        // A swap exchanges the two ends and leaves 乙 in place, whereas an insertion would give 乙,
        // 丙, 甲.
        Assert.Equal(["丙", "乙", "甲"], list.List.Select(entry => entry.value));
        Assert.Equal((bottom, top), (s.PointOf("甲"), s.PointOf("丙")));
    });

    [Fact]
    public void ContextMenuOpensOnScreenWhilePausedAndRunsOnlyWhatIsClicked() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        Clock.TimeScale = 0;
        List<string> ran = [];
        // So close to the corner the menu has to open leftwards and upwards, which the later check
        // on 删除 relies on.
        s.MoveMouse(new Vector2(1270, 10));
        UI_MiniSelectPanel.Create().Add("旧命令", () => ran.Add("old"));
        var menu = UI_MiniSelectPanel.Create();
        menu.Add("复制", () => ran.Add("copy"));
        menu.Add("删除", () => ran.Add("delete"));
        s.Step(5);
        s.ExpectNo("旧命令");
        Assert.True(s.PointOf("删除") is { x: < 1270, y: > 10 });

        s.Click("删除");
        s.ExpectNo("复制");
        Assert.Equal(["delete"], ran);
    });

    [Fact]
    public void FollowerGrowsWithItsTargetAndShrinksBackWhenThatHides() => Scenario.RunEmpty(s =>
    {
        var followed = Ui.Group().Size(50, 50).Under(Menus.Stage());
        var follower = Ui.Make("Follower", new UI_FollowUISetSize { target = [followed.Transform], isReviseWidth = false });
        s.Step();
        followed.Size(80, 70);
        s.Step();
        // Height gains the target's growth, 100 + (70 - 50) = 120, while width stays 100 because
        // isReviseWidth is off.
        Assert.Equal(new Vector2(100, 120), follower.Transform.Size);
        followed.Hidden();
        s.Step();
        Assert.Equal(new Vector2(100, 100), follower.Transform.Size);
    });

    private static UI_SelectPanel OpenList() => UI_SelectPanel.Rows().Size(300, 300).Under(Menus.Stage());
}
