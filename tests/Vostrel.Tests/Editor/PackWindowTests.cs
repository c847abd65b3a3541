using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Tests.Core;
using Vostrel.Units;
using static Vostrel.Tests.Editor.EditorFixtures;

namespace Vostrel.Tests.Editor;

/// <summary>Packs as an author meets them: through the editor's menus, pickers and game chooser.</summary>
public class PackWindowTests
{
    private const string NothingToChoose = "还没有这类数据";

    [Fact]
    public void A_feature_pack_is_picked_together_and_imported_by_another_game() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        EditedInfo.name = "机关包";
        foreach (string name in new[] { "弹簧甲", "弹簧乙", "弹簧丙" })
            Edited.uda?.AddData(new UnitData { name = name });
        PutPicture($"{s.SaveAs("pack")}/Sprite/spring.png");

        Choose(s, "功能包", "创建功能包", "单位数据", "弹簧甲", "弹簧乙");
        s.ExpectNo(NothingToChoose);
        s.Screenshot("feature-pack-picker");
        Choose(s, "确定", "单位数据(2)", "弹簧丙", "弹簧甲", "确定", "取消选择");
        s.SaveAs("pack");

        s.AwaitEditor(() => GameEditor.GetInstance()?.CreateGame());
        s.SaveAs("user");
        Choose(s, "功能包", "导入功能包");
        s.Screenshot("feature-pack-chooser");
        Choose(s, "机关包", "确定");
        s.Screenshot("feature-pack-imported");

        Assert.Equivalent(new[] { "弹簧乙", "弹簧丙" }, Edited.uda?.da.Select(unit => unit.name), strict: true);
    });

    [Fact]
    public void A_picker_of_a_kind_that_the_game_has_none_of_says_so() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveAs("empty");
        Choose(s, "功能包", "创建功能包", "单位数据");
        s.Expect(NothingToChoose);
    });

    [Theory]
    [InlineData("素材包", "导入", "这台设备上还没有素材包", "素材包 > 下载", "选择素材包", "素材包名", "在左侧选择一个素材包，查看它的详情")]
    [InlineData("功能包", "导入功能包", "这台设备上还没有功能包", "功能包 > 下载", "选择功能包", "功能包名", "在左侧选择一个功能包，查看它的详情")]
    public void A_pack_chooser_with_no_pack_speaks_of_packs(
        string menu, string entry, string none, string whereToFind, string title, string nameColumn, string details) =>
        Scenario.RunEmpty(s =>
        {
            s.OpenNewGame();
            s.SaveAs("user");
            Choose(s, menu, entry);
            s.WaitInRealTimeFor(none);
            s.Expect(whereToFind, title, nameColumn, details);
            s.ExpectNo("还没有游戏", "选择游戏", "游戏名", "选择一个游戏", "难度");
        });

    /// <summary>
    /// The download window of packs names packs, and tells one who is not signed in why it stays empty: it was the hall of levels, asked
    /// to choose a game, and said nothing while its search, which the client never sends for a user signed out, waited for good.
    /// </summary>
    [Theory]
    [InlineData("素材包", "下载素材包")]
    [InlineData("功能包", "下载功能包")]
    public void A_pack_download_window_speaks_of_packs_and_of_signing_in(string menu, string title) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        Choose(s, menu, "下载");
        if (menu == "功能包")
            Choose(s, "确定");

        s.Wait(3);
        s.Screenshot($"{menu}-download-signed-out");
        s.Expect(title, $"在左侧选择一个{menu}，查看它的详情", $"登录后可以浏览大家分享的{menu}");
        s.ExpectNo("关卡大厅", "选择一个游戏", "本地", "Loading...");
    });

    /// <summary>The editor's 打开 window lists games and both kinds of pack; its words follow the shelf that shows.</summary>
    [Fact]
    public void The_editors_open_window_speaks_of_what_the_chosen_tab_lists() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        s.SaveAs("user");
        UI_GameEditor.GetInstance()?.LoadGame();
        foreach (string tab in new[] { "素材包", "我的游戏", "功能包", "素材包", "下载完成" })
        {
            Choose(s, tab);
            string kind = tab is "素材包" or "功能包" ? tab : "游戏";
            s.Expect($"选择{kind}", $"{kind}名", $"在左侧选择一个{kind}，查看它的详情");
            foreach (string other in new[] { "游戏", "素材包", "功能包" }.Where(other => other != kind))
                s.ExpectNo($"选择{other}", $"{other}名", $"选择一个{other}");

            // A pack has no difficulty to sort by.
            Assert.Equal(kind == "游戏", s.Sees("难度"));
        }
    });

    /// <summary>
    /// An empty shelf tells how games come there: each asked to make a game in the editor or to download one, though backups are
    /// written by the editor, downloads never show among one's own games, and one's own games never among downloads.
    /// </summary>
    [Theory]
    [InlineData("自动备份", "这里还没有自动备份\n编辑一个保存过的游戏时，编辑器会按“编辑器自动备份时间”把它自动备份到这里")]
    [InlineData("备份", "这里还没有备份\n在编辑器里保存游戏时，会在这里留一份备份")]
    [InlineData("下载完成", "这里还没有下载的游戏\n在“玩家自制”里下载其他玩家的作品，就会出现在这里")]
    [InlineData("我的游戏", "这里还没有游戏\n在编辑器里保存的游戏会出现在这里")]
    public void An_empty_shelf_tells_how_games_come_there(string tab, string note) => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        UI_GameEditor.GetInstance()?.LoadGame();
        Choose(s, tab);
        s.Expect(note);
        s.ExpectNo("去编辑器里做一个");
    });

    [Fact]
    public void A_material_pack_is_chosen_shown_in_test_play_and_dropped() => Scenario.RunEmpty(s =>
    {
        s.OpenNewGame();
        EditedInfo.name = "水墨";
        PutPicture($"{Data.GameFileSavePath}/CV_art/Sprite/MP/Spikes.png");
        FileManager.CopyDir(s.SaveAs("art"), $"{Data.MaterialPackagePath}/CV_{EditedInfo.id}");
        s.AwaitEditor(() => GameEditor.GetInstance()?.CreateGame());
        s.SaveAs("user");

        Choose(s, "素材包", "导入", "水墨", "确定");
        s.UntilInRealTime(() => SpriteManager.GetSprite("Spikes").Rect.width == 3);

        Choose(s, "素材包", "取消选择");
        Assert.NotEmpty(EditedInfo.mpis ?? []);

        s.Click("T");
        s.AwaitTestPlay();
        Assert.Equal(3, SpriteManager.GetSprite("Spikes").Rect.width);
        s.Press(KeyCode.Escape);
        s.Wait(1);
        s.AwaitEditor(() => s.Click("返回编辑器"));
        s.Wait(2);

        Choose(s, "素材包", "设置为默认");
        Assert.Equal(64, SpriteManager.GetSprite("Spikes").Rect.width);
    });

    private static void Choose(Scenario s, params string[] texts)
    {
        foreach (string text in texts)
        {
            s.WaitInRealTimeFor(text);
            s.Click(text);
            s.Wait(1);
        }
    }

    private static void PutPicture(string path) => AtomicFile.Write(path, new Texture(3, 3).EncodePng());
}
