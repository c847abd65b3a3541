using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

public class AchievementTests
{
    private static AchievementSystem Achievements => AchievementSystem.GetInstance();

    private static string[] Unlocked => [.. Achievements.GetLocalAchievement().ais?.Where(ai => ai.isUnlock).Select(ai => ai.id ?? "") ?? []];

    [Fact]
    public void PlayUnlocksAchievementsAndTheySurviveARestart() => Scenario.RunEmpty(
        _ =>
        {
            UI.Menus.Stage();
            Achievements.SetValue("Money", 9000);
            Achievements.SetValue("Money", 10);
            Achievements.AddValue("Death", 1);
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
            Assert.Equal(["Death", "Z", "TKPrimary"], Unlocked);
            Assert.Equal((9000, 2), (Achievements.GetAchievementInfo("Money")?.value, Achievements.GetAchievementInfo("Strong")?.value));
        });

    [Fact]
    public void TheWindowListsLocalAchievementsAndExhibitsOne() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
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
        Assert.False(panel.SceneObject.ActiveSelf);
    });

    [Fact]
    public void EveryNameFitsItsNoticeOnOneLine() => Scenario.RunEmpty(s =>
    {
        UI.Menus.Stage();
        string[] names = [.. Achievements.GetLocalAchievement().ais?.Select(ai => ai.name ?? "") ?? []];
        Assert.Contains("我已经完全掌握这款游戏了", names);
        foreach (string name in names)
            UI_UnlockPanel_New.Add("[解锁成就]", name);

        s.Wait(1.2f);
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
        using var server = new FakeServer(_ => new JsonTI { error = error, aia = new() { type = "S", level = 3, ais = [title] } }).SignIn(s);
        var panel = UI_AchievementPanel.Create();
        panel.OpenOrClose();
        s.UntilInRealTime(() => s.Sees("元老"));
        Assert.True(AchievementSystem.S_IsUnlock("T"));
        s.Click(Card(panel, "T").iconButton);
        s.Wait(1);
        s.Click("确定");
        s.UntilInRealTime(() => server.Requests.Count == 2 && !ClientControl.IsBusy);
        Assert.Equal(worn, User.GetUserTitleID());
        Assert.Equal(worn == null ? "1/1" : "佩戴中", Card(panel, "T").progress.Text);
    });

    private static UI_AchievementBox Card(Component panel, string id) =>
        panel.GetAllInChildren<UI_AchievementBox>().First(card => card.GetAchievementInfo().id == id);
}
