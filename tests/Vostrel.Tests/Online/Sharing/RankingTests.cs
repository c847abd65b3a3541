/*
 * Checks the ranking list's paging, its tabs, the picking of entries and the box for reporting
 * one. The lists come from Page, which fills in a made-up ranking of 34 entries; the paging test
 * also uses it as the server's answer, so that every page shown is the one the client asked for.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Tests.Frontend;
using Vostrel.Tests.UI;
using Vostrel.UI;

namespace Vostrel.Tests.Online;

public class RankingTests
{
    [Fact]
    public void PagesVersionsAndCustomRankingsAreAskedFor() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        using var server = new FakeServer(request => new JsonTI { rl = Page(request.rl ?? new(), hasTabs: true) }).SignIn(s);
        UI_RankingList.Create(null, Page(new RankingList { length = 17, type = "9", locateRLPlayer = "P5" }, hasTabs: true), false, false);
        s.Wait(0.6f);
        s.Picture("ranking");
        // Rank 1 has 12.5 seconds and rank 6 has 75, shown as 1:15.000; the average of 83.25
        // seconds becomes 1:23.250.
        s.Expect("高塔 - 小红", "目标排名 - 5/34", "12.500", "1:15.000", "平均时间 - 1:23.250");
        s.ExpectNo("上一页");

        // The first page held entries 0 to 16, so the next starts at 17 and ends with rank 34, the
        // last. Changing the tab afterwards goes back to index 0 and drops the type.
        Assert.Equal((17, "9", null), Asked("下一页"));
        s.Expect("玩家34");
        s.ExpectNo("下一页");
        Assert.Equal((0, null, null), Asked("全\n部"));
        Assert.Equal((0, null, "金币榜"), Asked("金币榜"));
        s.Click("目标排名 - 5/34");
        s.Fill("5", "20");
        // Ranks count from 1 and indexes from 0, so rank 20 asks for index 19, within the tab that
        // was open.
        Assert.Equal((19, null, "金币榜"), Asked("确定"));
        Assert.All(server.Requests, request => Assert.Equal("P5", request.userInfo?.id));

        (int?, string?, string?) Asked(string control)
        {
            s.ClickAndAwait(control);
            var page = server.Requests.Last().rl;
            return (page?.startIndex, page?.type, page?.grld?.rlName);
        }
    });

    [Fact]
    public void OnlyEntriesWithARecordingCanBePicked() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        string?[] picked = [];
        UI_RankingList.Create(null, Page(new RankingList { length = 7 }, hasTabs: false), isOpenSelect: true, useNewRecSelect: true)
            .E_OnSelect += rows => picked = [.. rows.Select(row => row.GetUserID())];
        s.Wait(0.6f);
        foreach (string name in (string[])["玩家4", "玩家3", "玩家2", "玩家6", "玩家6"])
            s.Click(name);
        s.Screenshot("ranking-pick");
        s.Click("确定");
        // Rank 3 has no new recording and cannot be picked, and the second click on rank 6 takes
        // it off again. The rest keep the order of the clicks.
        Assert.Equal(["P4", "P2"], picked.AsEnumerable());
    });

    /// <summary>The box for the reason of a report on an entry asks the reporter to keep it civil, as the box for a game's report does.</summary>
    [Fact]
    public void TheReasonForReportingAnEntryIsAskedWithTheCivilityHint() => Scenario.RunEmpty(s =>
    {
        Menus.Stage();
        UI_RankingList.Create(null, Page(new RankingList { length = 7 }, hasTabs: false), false, false);
        s.Wait(0.6f);
        s.Choose("玩家3", "举报");
        s.Wait(0.6f);
        var box = Assert.IsType<UI_TextInputBox>(Stage.FindComponent<UI_TextInputBox>());
        Assert.Equal("请文明输入，不要使用恶意攻击或带侮辱性质的词语，否则将可能被判定为恶意举报", box.inputField.Placeholder?.Text);
    });

    /// <summary>
    /// Fills in the object it was given and returns that same one, so the start, length and type
    /// that were asked for go back unchanged.
    /// </summary>
    private static RankingList Page(RankingList asked, bool hasTabs)
    {
        (asked.count, asked.playerRanking, asked.deathAVG, asked.timeAVG) = (34, 5, 12, 83.25f);
        asked.gid = new GameInfoData { id = "g", name = "高塔", author = "小红", rlVers = [.. Enumerable.Range(1, 9)] };
        if (hasTabs)
            asked.gid.grlda = new GameRLDataArray { defRLID = 1, rlArray = [new() { rlID = 1, rlName = "金币榜" }, new() { rlID = 2, rlName = "无伤" }] };
        // The entries stop at rank 34: a start of 17 with a length of 17 gives ranks 18 to 34.
        // Even ranks alone have urec_N set, which the picking test depends on.
        asked.cis = [.. Enumerable.Range(asked.startIndex + 1, int.Min(asked.length, 34 - asked.startIndex)).Select(rank => new ClearanceInfo
        {
            r = rank,
            n = $"玩家{rank}",
            u = $"P{rank}",
            t = rank * 12.5f,
            urec = true,
            urec_N = rank % 2 == 0,
            clearanceTitle = rank == 7 ? "无伤通关的高手" : null,
        })];
        return asked;
    }
}
