/*
 * Checks how achievements are counted, kept, shown and worn. The tests run in an empty Scenario,
 * so each puts up the menus with UI.Menus.Stage before it touches the achievement system or a
 * panel. Most feed values into the shared AchievementSystem and then read them back from it or
 * from the cards, which Card finds by achievement id; the title test takes its list from a
 * FakeServer instead.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Tests.Online;

public class AchievementTests
{
    private static AchievementSystem Achievements => AchievementSystem.GetInstance();

    /// <summary>
    /// Keeps the order of the achievement list, not the order of unlocking, and is empty when there
    /// is no list.
    /// </summary>
    private static string[] Unlocked => [.. Achievements.GetLocalAchievement().ais?.Where(ai => ai.isUnlock).Select(ai => ai.id ?? "") ?? []];

    [Fact]
    public void PlayUnlocksAchievementsAndTheySurviveARestart() => Scenario.RunEmpty(
        _ =>
        {
            UI.Menus.Stage();
            // The higher value comes first on purpose: the later 10 must not lower it, and 9000 is
            // what the next step reads.
            Achievements.SetValue("Money", 9000);
            Achievements.SetValue("Money", 10);
            Achievements.AddValue("Death", 1);
            // An id that no achievement has must be passed over without an exception.
            Achievements.SetValue("unknown", 1);
            Achievements.SetClearanceData(new() { gameID = "571a91418e054439afc6f42247d601b8" });
            Achievements.SetClearanceData(new() { gameID = "other" });
            Achievements.SetWorldLevel(new GameArchiveData
            {
                ClearanceDataDic = new() { ["a"] = new() { star = 7 }, ["b"] = new() { star = 6 }, ["c"] = new() { star = 5 } },
            });
        },
        _ =>
        {
            // Runs after the restart, so it sees just what was stored. Money and Strong have
            // progress but are missing here, since progress alone does not unlock.
            Assert.Equal(["Death", "Z", "TKPrimary"], Unlocked);
            Assert.Equal((9000, 2), (Achievements.GetAchievementInfo("Money")?.value, Achievements.GetAchievementInfo("Strong")?.value));
        });

    [Fact]
    public void TheWindowListsLocalAchievementsAndExhibitsOne() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        // Far above the maximum of 1, yet the card must show 1/1 and not 21/1.
        Achievements.AddValue("Death", 21);
        Achievements.SetValue("AllCollected", 6);
        var panel = UI_AchievementPanel.Create();
        panel.OpenOrClose();
        s.Wait(1);
        s.Expect("第一条命", "2%");
        Assert.Equal(("1/1", "6/15"), (Card(panel, "Death").progress.Text, Card(panel, "AllCollected").progress.Text));
        s.ExpectNo("隐藏评分");
        s.Screenshot("achievements");
        s.Click(Card(panel, "Death").iconButton);
        s.Wait(1);
        s.Click("确定");
        s.WaitFor("展示中");
        s.Press(KeyCode.Escape);
        s.Step(2);
        // Closing hides the panel; its object still exists and can be asked.
        Assert.False(panel.SceneObject.ActiveSelf);
    });

    [Fact]
    public void EveryNameFitsItsNoticeOnOneLine() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        string[] names = [.. Achievements.GetLocalAchievement().ais?.Select(ai => ai.name ?? "") ?? []];
        // Guards against an empty or shortened list, with which the check below would pass without
        // testing a long name.
        Assert.Contains("我已经完全掌握这款游戏了", names);
        foreach (string name in names)
            UI_UnlockPanel_New.Add("[解锁成就]", name);

        s.Wait(1.2f);
        // Looks at the line count after layout, and collects the texts so that a failure names the
        // notices that wrapped.
        var wrapped = Stage.FindComponents<UI_UnlockFrame_New>().Where(notice => notice.text.Arranged.LineCount > 1).Select(notice => notice.text.Text);
        Assert.Empty(wrapped);
    });

    [Theory]
    [InlineData(null, "T")]
    [InlineData("不行", null)]
    public void ATitleIsWornOnlyWhenTheServerAgrees(string? error, string? worn) => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        var title = new AchievementSystem.AchievementInfo { id = "T", name = "元老", isTitle = true, value = 1, maxValue = 1, score = 5 };
        // Gives the same answer to every request. The error decides the case: null lets the title
        // be worn, and a text refuses it.
        using var server = new FakeServer(_ => new JsonTI { error = error, aia = new() { type = "S", level = 3, ais = [title] } }).SignIn(s);
        var panel = UI_AchievementPanel.Create();
        panel.OpenOrClose();
        s.UntilInRealTime(() => s.Sees("元老"));
        Assert.True(AchievementSystem.S_IsUnlock("T"));
        s.Click(Card(panel, "T").iconButton);
        s.Wait(1);
        s.Click("确定");
        // Waits until the second request has come and its answer is dealt with. Read sooner, the
        // refused case could pass merely because nothing had happened yet.
        s.UntilInRealTime(() => server.Requests.Count == 2 && !ClientControl.IsBusy);
        Assert.Equal(worn, User.GetUserTitleID());
        Assert.Equal(worn == null ? "1/1" : "佩戴中", Card(panel, "T").progress.Text);
    });

    /// <summary>
    /// The keys go from the groups across into the cards, down them to the last row and up them to the first, a row at a time, and
    /// the list follows them: every card they reach stands whole in view.
    /// </summary>
    [Fact]
    public void TheKeysWalkTheCardsAndTheListFollowsThem() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        var panel = UI_AchievementPanel.Create();
        panel.OpenOrClose();
        s.Wait(1);
        var view = Assert.IsType<ScrollView>(panel.grid.GetInParent<ScrollView>());
        var cards = panel.GetAllInChildren<UI_AchievementBox>();
        Assert.True(cards.Count > 12, $"{cards.Count} cards fill no more than the view");
        s.Press(KeyCode.S);
        panel.nm.SetCurrentNode(s.Find<Label>("默认").GetInParent<UI_Node>());
        s.Wait(0.3f);

        // Cards stand in rows of two, so a step up or down is two cards on.
        int rows = (cards.Count + 1) / 2;
        var entered = Assert.Single(Walk(KeyCode.D, 1));
        // Integer division gives the row of the entered card. With 8 rows and an entry at index 4,
        // which is row 2, 5 presses reach the last row.
        var down = Walk(KeyCode.S, rows - 1 - (cards.IndexOf(entered) / 2));
        // Compares rows, not cards, as the walk may end in either column.
        Assert.Equal(Row(cards[^1]), Row(down[^1]));
        var up = Walk(KeyCode.W, rows - 1);
        Assert.Same(cards[0], up[^1]);

        // Pairs each card with the one reached after it. Indices 0, 2, 4 down and 2, 0 up give
        // steps of 2, 2, -2, -2.
        var steps = new[] { entered }.Concat(down).Zip(down, (from, to) => cards.IndexOf(to) - cards.IndexOf(from))
            .Concat(new[] { down[^1] }.Concat(up).Zip(up, (from, to) => cards.IndexOf(to) - cards.IndexOf(from)));
        Assert.All(steps, step => Assert.Equal(2, int.Abs(step)));

        // The cards reached in turn, each once; each must be in view when it is reached.
        List<UI_AchievementBox> Walk(KeyCode key, int presses)
        {
            var reached = new List<UI_AchievementBox>();
            for (int i = 0; i < presses; i++)
            {
                s.Press(key);
                s.Wait(0.3f);
                var card = panel.nm.currentNode.Alive()?.GetInParent<UI_AchievementBox>();
                Assert.True(card != null, $"{key} after {reached.Count} cards reaches {panel.nm.currentNode?.SceneObject.Name}, no card");
                // The panel's own idea of the current node and the selected object must agree.
                Assert.Same(panel.nm.currentNode?.SceneObject, Focus.Selected);
                var (shown, viewport) = (Canvas.ScreenRect(card.Transform), Canvas.ScreenRect(view.Viewport));
                bool isInView = shown.y >= viewport.y - 1 && shown.YMax <= viewport.YMax + 1;
                Assert.True(isInView, $"{key}: card {cards.IndexOf(card)} at {shown} out of {viewport}");
                // A press that does not move adds nothing, so a walk that gets stuck ends short
                // and fails the checks on its last card.
                if (reached.Count == 0 || reached[^1] != card)
                    reached.Add(card);
            }

            return reached;
        }

        static float Row(UI_AchievementBox card) => card.Transform.AnchoredPosition.y;
    });

    private static UI_AchievementBox Card(Component panel, string id) =>
        panel.GetAllInChildren<UI_AchievementBox>().First(card => card.GetAchievementInfo().id == id);
}
