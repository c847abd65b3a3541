/*
 * Tests what a player's progress keeps between runs: archives in numbered slots, the array that
 * labels those slots, and the achievements. Tests that go through storage run in Scenario or
 * Isolated and save under the game id g, which ShownSlots reads back as the labels a player sees.
 * Tests of spawn points and tags need only a GameArchiveData in memory. One test runs two
 * scenarios, the second on a copy of the first one's store.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Play;
using static Vostrel.Core.GameArchiveData;

namespace Vostrel.Tests.Core;

public class GameArchiveTests
{
    [Fact]
    public void A_slot_is_saved_summarised_and_deleted() => Scenario.RunEmpty(_ =>
    {
        var game = RecordFixtures.OpenEmptyGame().Data;
        game.SetGameArchiveIndex(1);
        // 125 seconds show as 2 whole minutes below, and as 125 once archiveUseSeconds is set.
        game.Gad.actualTime = 125;
        game.Gad.SpawnPoint = new Vector2(3, 4);
        game.Gad.GetUnitArchiveData("door", autoCreate: true)?.Add("open", true);

        GameArchive.Save(game);

        var saved = GameArchive.Load(1, "g");
        Assert.NotNull(saved);
        Assert.Equal((1, new Vector2(3, 4)), (saved.saveCount, saved.SpawnPoint));
        Assert.True(saved.GetUnitArchiveData("door", autoCreate: false)?.Get<bool>("open"));
        // The archive reaches its file through a queue, so the queue is emptied before the file is
        // read.
        FileQueue.Flush();
        Assert.Contains(saved.gadID ?? "?", File.ReadAllText(Data.GameArchiveSavePath + "/GameArchiveData.gad"));
        Assert.Equal(["空存档[0]", "已游玩 <color=blue>2</color> 分钟", "空存档[2]"], ShownSlots());
        ExtendedSetInfoData.GetInstance().archiveUseSeconds = true;
        Assert.Equal("已游玩 <color=blue>125</color> 秒钟", ShownSlots()[1]);

        // Deleting also has to update the slot array, or the label would still promise an archive
        // that Load no longer finds.
        GameArchive.Delete(1, "g", GameArchiveArray.Load("g"));

        Assert.Null(GameArchive.Load(1, "g"));
        Assert.Equal("空存档[1]", ShownSlots()[1]);
    });

    /// <summary>The save made on leaving goes to the cloud after three minutes of play, as the hall's cloud-save texts tell players.</summary>
    [Theory]
    [InlineData(179, 0, false, false)]
    [InlineData(180, 0, false, true)]
    [InlineData(0, 600, false, false)]
    [InlineData(0, 180, true, true)]
    public void A_save_on_leaving_goes_to_the_cloud_after_three_minutes_of_play(float played, float gameClock, bool isOlder, bool isSynced) =>
        Scenario.RunEmpty(s =>
        {
            var game = RecordFixtures.OpenEmptyGame().Data;
            game.Gad.actualTime = played;
            game.Gad.time = gameClock;
            // The version decides which clock counts. An older archive is judged by time, so a
            // game clock of 180 is enough; a newer one is judged by actualTime, so a game clock of
            // 600 with nothing played is not.
            game.Gad.initStrellVer = isOlder ? 2.72f : GameArchive.FirstVersionWithActualTime;
            GameArchive.useServerSave = true;
            try
            {
                GameArchive.Save(game);
            }
            finally
            {
                // The switch is static and would stay on for later code if Save threw.
                GameArchive.useServerSave = false;
            }

            Assert.Equal(isSynced, s.Logged.Any(entry => entry.Text == "服务器存档同步"));
        });

    [Fact]
    public void A_slot_reaches_the_disk_without_waiting_for_a_clean_exit()
    {
        using var afterKill = new TemporaryFolder();
        var survivingFolder = afterKill.Path;
        Scenario.RunEmpty(scenario =>
        {
            GameArchive.Save(2, "g", new GameArchiveData { gadID = "survivor" }, null);

            var store = scenario.DataFolder + "/preferences.json";
            // The write happens in the background, so the store may be missing or lack the slot at
            // first; this polls for up to ten seconds until the key of slot 2 appears.
            Assert.True(System.Threading.SpinWait.SpinUntil(() => File.Exists(store) && File.ReadAllText(store).Contains("[2]g"), 10_000));
            // Copied while the scenario is still running, so nothing written during its shutdown
            // can reach the copy. The second scenario starts from this file alone.
            File.Copy(store, survivingFolder + "/preferences.json");
        });

        Scenario.RunIn(survivingFolder, _ => Assert.Equal("survivor", GameArchive.Load(2, "g")?.gadID));
    }

    [Fact]
    public void Old_archives_keep_their_label_and_special_slots_have_none() => Isolated.Run(() =>
    {
        GameArchive.Save(0, "g", new GameArchiveData { time = 42.9f, initStrellVer = 2.72f }, null);
        GameArchive.Save(GameArchive.UploadTestSlot, "g", new GameArchiveData { gadID = "test" }, null);

        // An archive of version 2.72 is labelled with its game clock, cut from 42.9 to 42. The
        // upload test archive adds no fourth label, though the array still finds it by its gadID
        // under index 1000.
        Assert.Equal(["Time - 42", "空存档[1]", "空存档[2]"], ShownSlots());
        Assert.Equal(1000, GameArchiveArray.Load("g")?.GetGameArchiveArrayInfo("test")?.index);
    });

    [Fact]
    public void Without_a_slot_the_load_mode_names_the_archive_and_no_secret_is_stored() => Scenario.RunEmpty(_ =>
    {
        User.SetUserInfo(new UserInfo { name = "玩家", password = "secret", key = "secret", loginInfo = new() { SID = "secret" } });
        var game = RecordFixtures.OpenEmptyGame().Data;
        game.Gli.loadMode = GameLoadInfo.GameLoadMode.Test;
        game.Gad.AddPlayInfo();

        GameArchive.Save(game);

        // With no slot chosen, the key carries the load mode where the slot number would stand,
        // and no slot array is created. The player's name must be in the text, which shows that
        // the user's data was stored and only the secrets were left out.
        var stored = Preferences.GetString("[GameArchive][Test]g", "");
        Assert.Contains("玩家", stored);
        Assert.DoesNotContain("secret", stored);
        Assert.Null(GameArchiveArray.Load("g"));
    });

    [Fact]
    public void Spawn_points_replace_their_earlier_selves_and_only_ten_come_from_items()
    {
        var archive = new GameArchiveData();
        void Add(string tag, float x, string? id = null) =>
            archive.AddSpawnPointData(new SpawnPointData { tag = tag, id = id, levelID = "L", pos = new(x, 0) });

        Add(SpawnPointData.TAG_ENTITY_SSP, -1, id: "flag");
        Add(SpawnPointData.TAG_CODE, 0);
        // Eleven item points, one more than are kept, so the point at 0 drops out.
        for (var x = 0; x <= 10; x++)
            Add(SpawnPointData.TAG_ITEM, x);
        // Close enough to the item point at 5 to replace it. The newcomer goes to the end of the
        // list instead of taking the old place, as does the flag, which is matched by its id
        // although it moved from -1 to -2.
        Add(SpawnPointData.TAG_ITEM, 5.05f);
        Add(SpawnPointData.TAG_ENTITY_SSP, -2, id: "flag");

        Assert.Equal([0, 1, 2, 3, 4, 6, 7, 8, 9, 10, 5.05f, -2], archive.spdList.Select(point => point.GetPos().x));
        // Two points were added at x = 0. The tag shows that the survivor is the one from code,
        // which does not count towards the ten item points.
        Assert.Equal(SpawnPointData.TAG_CODE, archive.spdList[0].tag);
    }

    [Fact]
    public void The_inventory_returns_as_copies_and_survives_a_removed_item() => Isolated.Run(() =>
    {
        var items = RecordFixtures.OpenEmptyGame().Items;
        var archive = new GameArchiveData();
        archive.SetItemArchiveData([new ItemData { id = "SaveBanner", canUseCount = 3 }, new ItemData { id = "removed" }]);

        // The id that no item has any more comes back as a placeholder that cannot be used, so the
        // list keeps its length.
        Assert.Equal(
            [("存档旗帜", 3, true), ("未知物品", 1, false)],
            archive.GetItemData()?.Select(item => (item.name ?? "", item.canUseCount, item.canUse)) ?? []);
        // The game's own item still has its count of 1; had the archive handed out that object,
        // restoring 3 uses would have changed it for everyone.
        Assert.Equal(1, items.GetItemData("SaveBanner")?.canUseCount);
    });

    [Fact]
    public void A_retry_from_the_same_place_replaces_the_last_recording() => Isolated.Run(() =>
    {
        var archive = new GameArchiveData();
        foreach (var (level, x) in new[] { ("a", 0f), ("a", 0.04f), ("a", 1f), ("b", 1f) })
            archive.AddPlayerInputRecordInfoArray(new() { levelID = level, xPos = x });

        // 0 and 0.04 on level a count as the same place, so the later recording wins. 1 is a
        // different place on level a, and the same x on level b is a different level.
        Assert.Equal([0.04f, 1, 1], archive.piriaList?.Select(recording => recording.xPos) ?? []);
    });

    /// <summary>
    /// The stars run from -1 to 8: up to 0 gives X, 1 to 6 give E, D, C, B, A and S, and from 7 on
    /// it is Z.
    /// </summary>
    [Fact]
    public void Stars_give_grades() => Assert.Equal(
        "XXEDCBASZZ", string.Concat(Enumerable.Range(-1, 10).Select(stars => new ClearanceData { star = stars }.GetGrade().grade)));

    [Fact]
    public void Tags_are_kept_once_and_vanish_with_the_last()
    {
        var archive = new GameArchiveData();
        archive.AddTag("ab");
        archive.AddTag("ab");
        archive.AddTag("a");
        // Adding ab twice leaves it once, while a is still added although ab contains that letter:
        // AddTag compares whole tags.
        Assert.Equal("ab,a", archive.clearanceTag);

        archive.RemoveTag("a");
        Assert.True(archive.ContainsTag("a"));
        archive.RemoveTag("ab");
        // Null, not an empty string, once no tag is left.
        Assert.Null(archive.clearanceTag);
    }

    [Fact]
    public void Achievements_are_stored_as_progress_only() => Isolated.Run(() =>
    {
        var achievement = new AchievementSystem.AchievementInfo { id = "first", name = "第一条命", value = 1, isUnlock = true };
        GlobalArchive.AchievementData.GetInstance().SetAchievementInfo(achievement);
        GlobalArchive.AchievementData.GetInstance().AddExhibit(achievement);
        GlobalArchive.AchievementData.GetInstance().AddExhibit(achievement);

        // Drops the instance in memory, so the text checked below comes from what was stored. It
        // holds no name, and the exhibit added twice appears once.
        GlobalArchive.AchievementData.ReLoad();

        Assert.Equal(
            """{"aiDic":{"first":{"id":"first","isUnlock":true,"value":1}},"eaiList":["first"]}""",
            GlobalArchive.AchievementData.GetInstance().Save());
    });

    /// <summary>
    /// An absent slot array gives no labels instead of failing.
    /// </summary>
    private static string[] ShownSlots() => GameArchiveArray.Load("g")?.GetKeys() ?? [];
}
