/*
 * Drives challenges from the desk in the hub to the upload of a clear, against a FakeServer whose
 * handler plays the online side. OpenHub must run first, because it places the desk as U1 and
 * signs the player in; Desk and Doors look their skills up from there on each use. Tests then
 * either click through the menus with Choose or hand a Challenge straight to the desk, and check
 * the level, the shown texts and the requests that the server recorded.
 */
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Online;
using Vostrel.UI;
using static Vostrel.Tests.Skills.SkillFixtures;

namespace Vostrel.Tests.Skills;

public class ChallengeTests
{
    private const string Daily = "每日";

    private static SK_CustomPassing Desk => SkillOf<SK_CustomPassing>("U1");

    /// <summary>
    /// Units without an SK_LoadGame are dropped, and a desk that has laid nothing out gives an
    /// empty array.
    /// </summary>
    private static SK_LoadGame[] Doors => [.. (Desk.lgs_u ?? []).Select(door => door.GetSkill<SK_LoadGame>()).OfType<SK_LoadGame>()];

    [Fact]
    public void AChosenChallengeIsLaidOutKeptThroughAnErrorAndFailedAtItsLimit() => Scenario.RunEmpty(s =>
    {
        bool isDown = false;
        // The order of the arms matters: once isDown is set, GetChallenge fails whatever its
        // label. Before that, a null label gets the list of difficulties and a given label gets a
        // challenge of four games.
        using var server = new FakeServer(request => request.type switch
        {
            RequestType.ListChallenges => new JsonTI { contents = [Daily] },
            RequestType.GetChallenge when isDown => new JsonTI { error = "维护中" },
            RequestType.GetChallenge when request.label == null => new JsonTI { contents = ["&简单", "困难"] },
            _ => new JsonTI { cpd = Challenge(request.label, "a", "b", "c", "d") },
        });
        OpenHub(s, server);
        int edge = RightEdge();
        Choose(s, Daily, "简单");
        s.UntilInRealTime(Desk.IsReady);
        s.Wait(0.5f);
        s.Screenshot("challenge");
        // The desk stands at cell 5 and the doors follow three cells apart, from 5 + 3 = 8 to 17.
        // They start locked except for the first.
        Assert.Equal([8, 11, 14, 17], Doors.Select(door => MathF.Round(door.unit.Pos2D.x / TestGame.CellSize)));
        Assert.Equal([false, true, true, true], Doors.Select(door => door.GetLockStatus()));
        // Four doors at three cells each widen the level by 12.
        Assert.Equal(edge + 12, RightEdge());

        isDown = true;
        Choose(s, "替换关卡(1)", "确定");
        AwaitText(s, "维护中");
        s.Click("确定");
        // The three requests are the list of difficulties, the chosen challenge and the failed
        // replacement. The failure must not use up the single replacement, so the count stays at
        // 1.
        Assert.Equal(3, server.Requests.Count(request => request.type == RequestType.GetChallenge));
        Assert.Equal(1, TestGame.Archive.cpad?.GetCustomPassingData(Daily)?.reLevelCount);

        // Challenge sets maxDeath to 1, so one death already ends the run and locks the doors
        // again.
        TestGame.Player.Kill();
        AwaitText(s, "游戏失败");
        s.Click("确定");
        Assert.All(Doors, door => Assert.True(door.GetLockStatus()));
    });

    /// <summary>
    /// Covers an accepted upload, one that the server refuses, and a clear without stars, which is
    /// turned down before a request is sent.
    /// </summary>
    [Theory]
    [InlineData(null, 1, "上传完成！", true)]
    [InlineData("维护中", 1, "维护中", false)]
    [InlineData(null, 0, "不允许上传通关信息", false)]
    public void AClearedChallengeIsWonOnlyWhenTheServerTakesIt(string? error, int stars, string shown, bool isWon) => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(_ => new JsonTI { error = error });
        OpenHub(s, server);
        var challenge = Challenge("简单", "a", "b");
        challenge.clearanceDataDic = new[] { "a", "b" }.ToDictionary(id => id, id => new GameArchiveData.ClearanceData
        {
            gameID = id,
            star = stars,
            grds = [new GameResourceData { name = "Time", value = 20 }],
        });
        Desk.Set(challenge);
        AwaitText(s, shown);
        Assert.Equal(isWon, challenge.isWin);
        // The two games took 20 each, so the upload carries 40. With zero stars there is no upload
        // request, and the missing time compares as null.
        Assert.Equal(stars == 0 ? null : 40f, server.Requests.SingleOrDefault(request => request.type == RequestType.UploadClearance)?.ci?.time);
    });

    [Fact]
    public void ANameThatLeavesTheGameFolderLaysNothingOut() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(_ => new JsonTI());
        OpenHub(s, server);
        Desk.Set(Challenge("../../../x", "a"));
        AwaitText(s, "路径无效");
        Assert.False(Desk.IsReady());
    });

    [Fact]
    public void ClearsAreSummedAndTheUploadWinsEvenWithItsBoxClosed() => Scenario.RunEmpty(s =>
    {
        // The two records add up to t = 3 + 4 = 7 and d = 1 + 2 = 3, the values expected in the
        // upload below. Until they are loaded, GetClearanceInfo gives null.
        using var server = new FakeServer(_ => new JsonTI { data = new ClearanceInfo[] { new() { t = 3, d = 1 }, new() { t = 4, d = 2 } } });
        OpenHub(s, server);
        var challenge = Challenge("简单", "a", "b");
        Assert.Null(challenge.GetClearanceInfo());
        challenge.LoadServerClearanceInfo(null);
        s.UntilInRealTime(challenge.IsLoadSCIAEnd);
        challenge.UploadClearanceInfo(null);
        // The box is closed while the upload is under way, so the win has to come from the reply
        // and not from the box.
        Assert.IsType<UI_InfoBox>(Engine.Scenes.Stage.FindComponent<UI_InfoBox>()).Close();
        s.UntilInRealTime(() => challenge.isWin);
        var upload = server.Requests.Single(request => request.type == RequestType.UploadClearance);
        Assert.Equal(("CP_每日_简单", 7f, 3), (upload.content, upload.ci?.time, upload.ci?.d));
    });

    [Fact]
    public void TheSetUpMenuEditsChecksAndUploadsAChallenge() => Scenario.RunEmpty(s =>
    {
        using var server = new FakeServer(_ => new JsonTI { content = Answers.Yes });
        OpenHub(s, server);
        var challenge = Challenge("", "a", "b", "c");
        (challenge.type, challenge.gid) = (CustomPassingData.DrawnType, new GameInfoData { cpd = challenge });
        CustomPassingData.SetCP(challenge);
        s.Step(2);
        // Removing b from a, b and c leaves the two levels that the upload must contain, in their
        // order.
        s.Click("删除关卡");
        s.Click("关卡b");
        s.Click("上传挑战");
        s.Expect("未设置挑战名字");
        s.Click("确定");
        s.Click("设置挑战信息");
        s.Expect("挑战介绍");
        s.Click("确定");
        challenge.name = "两关";
        s.Click("上传挑战");
        s.UntilInRealTime(() => server.Requests.Any(request => request.type == RequestType.SaveChallenge));
        var sent = server.Requests.Last().cpd;
        Assert.Equal(["a", "c"], sent?.gids?.Select(level => level.id) ?? []);
        // The challenge went in as DrawnType, so this shows that uploading changes the type; the
        // id is also made then, as CP_ and 32 hexadecimal digits.
        Assert.Equal(CustomPassingData.PlayerMadeType, sent?.type);
        Assert.Matches("^CP_[0-9a-f]{32}$", sent?.id);
    });

    private static CustomPassingData Challenge(string? name, params string[] games) => new()
    {
        type = Daily,
        name = name,
        maxDeath = 1,
        reLevelCount = 1,
        gids = [.. games.Select(id => new GameInfoData { id = id, name = $"关卡{id}" })],
    };

    private static int RightEdge() => Assert.IsType<Level>(LevelManager.CurrentLevel).GetLevelRightSize();

    private static void OpenHub(Scenario s, FakeServer server)
    {
        new TestGame().Place("CustomPassing", 5, 1).Floor().Play(s);
        s.Wait(0.5f);
        server.SignIn(s);
    }

    /// <summary>
    /// Matches part of a shown text, so a caller can leave out what surrounds it. The wait runs in
    /// real time because the text may depend on a server reply.
    /// </summary>
    private static void AwaitText(Scenario s, string text)
    {
        s.UntilInRealTime(() => s.Texts.Any(shown => shown.Contains(text)));
        s.Wait(0.5f);
    }

    /// <summary>
    /// Opens the desk's menu and clicks the entries in order. An entry must be on screen before its
    /// click, since a later menu may be filled from a reply to the earlier choice.
    /// </summary>
    private static void Choose(Scenario s, params string[] entries)
    {
        Desk.OnInteraction(TestGame.Player);
        foreach (string entry in entries)
        {
            AwaitText(s, entry);
            s.Click(entry);
        }
    }
}
