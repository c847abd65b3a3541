using Vostrel.Core;
using Vostrel.Harness;
using static Vostrel.Tests.Core.Editing;

namespace Vostrel.Tests.Core;

public class GameFolderTests
{
    private const string Identity = """{"type":"GameInfoData","id":"g","json":"{\"name\":\"手写\",\"id\":\"g\"}"}""";

    [Fact]
    public void APlainFolderWrittenByHandLoads() => Isolated.Run(() =>
    {
        using var root = new TemporaryFolder();
        Put(root["CV_a/a.gid"], """{"type":"IDData","id":"other","json":"{}"}""");
        Put(root["CV_a/b.gid"], Identity + "\nignored");
        Put(root["CV_a/x.lda"], XJson.XEncrypt("""{"type":"LevelDataArray","id":"g","json":"{\"da\":[{\"id\":\"L_1\",\"upOffset\":7}]}"}"""));
        Put(root["CV_a/x.uda"], "");

        var reader = new GameFolderReader(root["CV_a"]);
        var game = reader.ReadGame();

        Assert.False(reader.FoundDamage);
        Assert.Equal(("手写", root["CV_a"]), (game.gid?.name, game.gid?.GetFileFullPath()));
        Assert.Equal((7, 25), (game.lda?.da[0].upOffset, game.lda?.da[0].rightOffset));
        Assert.Null(game.uda);
        Assert.NotNull(game.ida);
    });

    [Theory]
    [InlineData("not a wrapper: hunter2")]
    [InlineData("""{"type":"GameAttributeData","id":"g","json":"{\"x\":\"hunter2\",\"useHFU\":[]}"}""")]
    [InlineData("""{"type":"GameAttributeData","id":"g"}""")]
    public void ADamagedFileIsNoticedAndItsTextIsNotLogged(string line) => Scenario.RunEmpty(s =>
    {
        string folder = $"{Data.GameFileSavePath}/CV_a";
        Put($"{folder}/x.gid", Identity);
        Put($"{folder}/x.gatd", line);

        Assert.NotNull(GameEditor.GameFileToGameData(folder));
        s.Step();

        Assert.False(GameEditor.gameFileToGameDataSuccess);
        Assert.DoesNotContain(s.Logged, entry => entry.ToString().Contains("hunter2"));
    });

    [Fact]
    public void AFileOfAnotherGameIsRefusedWithAnOfferToDelete() => Scenario.RunEmpty(s =>
    {
        s.OpenCanvas();
        string folder = $"{Data.GameFileSavePath}/CV_a";
        GameFolder.Save(NewGame.Create(), folder);
        GameFolder.Write([GameFolder.ToFile(new IDData(), "another")], folder, scramble: true);

        Assert.Null(GameEditor.GameFileToGameData(folder));
        s.WaitFor("数据不匹配");
        s.Wait(1);
        s.Click("删除关卡文件");

        s.WaitFor("删除已完成");
        Assert.False(Directory.Exists(folder));
    });

    [Fact]
    public void ASaveCutShortAtAnyPointLeavesOneWholeGame() => Isolated.Run(() =>
    {
        using var root = new TemporaryFolder();
        var (old, replacement) = (NewGame.Create("old"), NewGame.Create("new"));
        GameFolder.Save(replacement, root["CV_new"]);
        var files = GameFolder.ToFiles(replacement);
        string[] names = NamesIn(root["CV_new"]);

        foreach (int done in new[] { 0, 1, 9, 17 })
        {
            GameFolder.Save(old, root["CV_a"]);
            var dying = files.Select((file, index) => index < done ? file : throw new IOException("killed"));
            Assert.Throws<IOException>(() => GameFolder.Write(dying, root["CV_a"], scramble: true));
            Assert.Equal("old", new GameFolderReader(root["CV_a"]).ReadGame().gid?.author);

            // The two games have different ids, so any mixture of their files would be refused.
            FileManager.CopyDir(root["CV_new"], root[$"CV_a/{GameFolder.CommittedName}"]);
            foreach (string name in names.Take(done))
                File.Move(root[$"CV_a/{GameFolder.CommittedName}/{name}"], root[$"CV_a/{name}"], overwrite: true);
            Assert.Equal("new", new GameFolderReader(root["CV_a"]).ReadGame().gid?.author);
            Assert.Equal(names, NamesIn(root["CV_a"]));
        }
    });

    [Theory]
    [InlineData(0, false, false, 1.241f)]
    [InlineData(0, true, false, 0)]
    [InlineData(2.70f, false, true, 2.7546f)]
    [InlineData(2.76f, false, true, 2.76f)]
    public void ASaveRaisesTheMinimumVersionToWhatTheRulesNeed(float before, bool plain, bool fastSteps, float after) => Isolated.Run(() =>
    {
        using var root = new TemporaryFolder();
        var game = NewGame.Create();
        game.gid?.mVer = before;
        (game.Gatd.noEncryption, game.Gatd.useHFU, game.idd, game.aada) = (plain, fastSteps, null, null);

        GameFolder.Save(game, root["CV_a"]);

        var read = new GameFolderReader(root["CV_a"]).ReadGame();
        Assert.Equal((after, true), (read.gid?.mVer, read.idd?.useGUID));
        Assert.Equal(plain ? '{' : '}', File.ReadAllText(root["CV_a/GameInfoData.gid"])[0]);
    });

    [Fact]
    public void TheLibraryFindsGamesByIdAndNeverLeavesItself() => Scenario.RunEmpty(s =>
    {
        Assert.Null(GameFile.GetOfficialLevelLocalPath("g"));
        Put($"{Data.GameFilePath_Official}/shelf/CV_1/x.gid", Identity);
        Put($"{Data.GameFilePath_Official}/shelf/CV_2/x.gid", Identity);
        Put($"{Data.GameFileSavePath}/CV_g/x.gid", Identity);

        Assert.Equal($"{Data.GameFilePath_Official}/shelf/CV_1", GameFile.GetOfficialLevelLocalPath("g"));
        Assert.Equal($"{Data.GameFileSavePath}/CV_g", GameFile.GetGameInfoData_ID("g")?.LocalPath);
        Assert.Null(GameFile.GetGameInfoData_ID("g/../CV_g"));
        Assert.Equal([true, true, false], new[] { "g", "CV_g", "h" }.Select(IO.JudgeDuplicateName));
        Assert.True(GameInfo.Create($"{Data.GameFileSavePath}/CV_g") is { gid.name: "手写", fileName: "CV_g" } entry && entry.IsError());
    });
}
