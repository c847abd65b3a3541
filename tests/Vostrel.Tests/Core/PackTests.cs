/*
 * Drives feature packs and material packs through the editor, from publishing to import, reference
 * and removal. Most feature pack tests start from a helper that publishes a pack and then leaves a
 * second, saved game open, so Current and Info afterwards mean the receiving game and no longer
 * the pack. Results are read either from disk, through a fresh reader or a folder listing, or from
 * the open game's own lists. The test pictures are 3 pixels wide, which lets a width tell a pack's
 * sprite from a built-in one.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Core.Editing;

namespace Vostrel.Tests.Core;

public class PackTests
{
    /// <summary>
    /// With "." or an empty name the pack's picture path collapses to Sprite/spring.png, right
    /// beside the game's own mine.png. Cancelling must then delete single files, as removing the
    /// pack's whole folder would take mine.png with it.
    /// </summary>
    [Theory]
    [InlineData("工具")]
    [InlineData(".")]
    [InlineData("")]
    public void APackImportsIntoAnotherGameAndCancellingRemovesExactlyItsItems(string packName) => Scenario.RunEmpty(s =>
    {
        var (pack, folder) = MakePackAndAnotherGame(s, packName);
        PutPicture($"{folder}/Sprite/mine.png");
        // The game's own unit goes in first, so the later checks can tell an import that appends
        // from one that replaces, and a cancel that removes the pack's items from one that clears
        // the list.
        Current.uda?.AddData(new UnitData { name = "mine" });

        FeaturePack.GetInstance().UsePack(pack, isReference: false);
        s.Step(10);

        var saved = new GameFolderReader(folder).ReadGame();
        Assert.Equal(["mine", "弹簧😀"], saved.uda?.da.Select(unit => unit.name));
        // The pack's level arrives with isInit false, which leaves the game with its own level as
        // the single initial one.
        Assert.Equal([true, false], saved.lda?.da.Select(level => level.isInit));
        // The skill's attribute data is kept apart from the skill, in aada, so it has to be
        // carried over along with it.
        Assert.False(saved.sda?.da[0].oada?.IsNullValue());
        Assert.True(File.Exists($"{folder}/Sprite/{packName}/spring.png"));
        s.Expect("是否重新载入");

        // Handing over the game's pack list with an empty second list is what cancels the pack
        // here.
        FeaturePack.GetInstance().SaveFeaturePack(Info.fpis, []);
        s.Step(10);

        saved = new GameFolderReader(folder).ReadGame();
        Assert.Equal(["mine"], saved.uda?.da.Select(unit => unit.name));
        Assert.Equal((0, 0, 1), (saved.uda?.cda.Count, saved.sda?.da.Count, saved.lda?.da.Count));
        Assert.Equal(["mine.png"], NamesIn($"{folder}/Sprite"));
    });

    [Fact]
    public void APackNamedLikeAPathTouchesNothingOutside() => Scenario.RunEmpty(s =>
    {
        // Joined to the game's Sprite folder, "../.." climbs to the folder that holds both games,
        // so a copy or a delete there would hit CV_pack and CV_user themselves.
        var (pack, folder) = MakePackAndAnotherGame(s, "../..");

        FeaturePack.GetInstance().UsePack(pack, isReference: false);
        Assert.Equal(["CV_pack", "CV_user"], NamesIn(Data.GameFileSavePath));
        FeaturePack.GetInstance().SaveFeaturePack(Info.fpis, []);

        Assert.NotNull(GameFile.GetGameInfoData(folder));
    });

    [Fact]
    public void AReferencedPackIsReadFromTheLibraryOnEachLoad() => Scenario.RunEmpty(s =>
    {
        var (pack, _) = MakePackAndAnotherGame(s, "工具");
        // The sound is added to the published copy only, after publishing, so hearing of it later
        // proves that the load read the library.
        AtomicFile.Write($"{pack}/Audio/boing.wav", File.ReadAllBytes(BuiltInContent.Find("Audio/Sound/Spring", ".wav") ?? ""));

        FeaturePack.GetInstance().UsePack(pack, isReference: true);
        s.WaitFor("是否重新载入");
        s.Wait(1);
        s.Click("确定");
        s.AwaitLoad();

        // A referenced unit stays out of the game's own list and shows up only in the combined
        // array, marked IsFPAss; an import would have put it in da.
        Assert.Equal(0, Current.uda?.da.Count);
        Assert.Contains(Current.uda?.GetAllDataArray() ?? [], unit => unit is { name: "弹簧😀", IsFPAss: true });
        Assert.Equal((3, "EA_boing"), (SpriteManager.GetSprite("ES_spring").Rect.width, MusicManager.Get("EA_boing")?.Name));
        var entry = Assert.Single(Info.fpis ?? []);
        Assert.True(entry.IsExists);
        // The entry remembers the pack's version, so raising it by one makes the pack in the
        // library no longer count as the one referenced.
        entry.gid?.ver += 1;
        Assert.False(entry.IsExists);
    });

    [Fact]
    public void TheMenusCancelAnUnselectedPack() => Scenario.RunEmpty(s =>
    {
        var (pack, _) = MakePackAndAnotherGame(s, "工具");
        Info.AddFeaturePack(FeaturePack.GetFeaturePackInfo(pack));
        FeaturePack.GetInstance().LoadFeaturePack(null);

        FeaturePack.GetInstance().OpenFPMenu();
        s.Wait(1);
        s.Screenshot("feature-pack-menu");
        s.Click("取消功能包");
        s.Wait(1);
        s.Screenshot("feature-pack-cancel");
        s.Click("工具");
        s.Click("确定");
        s.Wait(1);
        s.Screenshot("feature-pack-report");

        Assert.Equal((0, 0), (Info.fpis?.Length, Current.uda?.da.Count));
    });

    [Fact]
    public void AnOlderPackKeepsItsItemsWhenItIsOpened() => Scenario.RunEmpty(s =>
    {
        var editor = s.OpenEditor();
        var unit = new UnitData();
        Current.uda?.AddData(unit);
        string folder = s.SaveAs("old");
        // The unit is written into the saved folder by hand, named by its id, without ChooseItems.
        // Only loading can therefore fill fpDataList.
        Put($"{folder}/FP/UnitData/{unit.id}.od", XJson.ToJson(unit));

        editor.LoadGame(folder, null);
        s.AwaitLoad();

        Assert.Equal(unit.id, Assert.Single(FeaturePack.GetInstance().fpDataList).id);
        Assert.True(Info.ContainsTag("FP") && Info.IsFeaturePack());
    });

    [Fact]
    public void AMaterialPackStandsInForSpritesUntilItIsSwitchedOff() => Scenario.RunEmpty(s =>
    {
        s.OpenEditor();
        PutPicture($"{Data.GameFileSavePath}/CV_art/Sprite/MP/Spikes.png");
        PutPicture($"{Data.GameFileSavePath}/CV_art/Sprite/MP/Rect.png");
        string folder = s.SaveAs("art");
        // The saved game is copied into the material library under its id, which is where the list
        // of packs is read from.
        FileManager.CopyDir(folder, $"{Data.MaterialPackagePath}/CV_{Info.id}");
        var pack = Assert.Single(MaterialPackage.GetInstance().GetAllMPIList_Sprite());
        Assert.True(Info.ContainsTag("MP") && pack.IsExists);

        MaterialPackage.GetInstance().LoadAll(pack.FullPath);
        // The pictures arrive some time after LoadAll returns, hence the wait for the 3 pixel
        // width.
        s.UntilInRealTime(() => SpriteManager.GetSprite("Spikes").Rect.width == 3);
        // Rect keeps its own picture although the pack holds one of that name.
        Assert.NotEqual(3, SpriteManager.GetSprite("Rect").Rect.width);

        // A path that climbs out of the library gives no usable pack, so this load drops the
        // replacements, and Spikes is back at 64 pixels without any wait.
        pack.path = "../..";
        MaterialPackage.GetInstance().LoadAll(pack.FullPath);
        Assert.Equal(64, SpriteManager.GetSprite("Spikes").Rect.width);
    });

    // The pack loads only the pictures that lie in its folder itself, so pictures in a folder below it make no pack that could offer them.
    [Fact]
    public void PicturesOnlyInAFolderBelowTheMaterialFolderMakeNoPack() => Scenario.RunEmpty(s =>
    {
        s.OpenEditor();
        PutPicture($"{Data.GameFileSavePath}/CV_art/Sprite/MP/Tiles/Spikes.png");
        s.SaveAs("art");

        Assert.False(Info.IsMaterialPackage());
        Assert.False(Info.ContainsTag("MP"));
    });

    /// <summary>Publishes a pack of a template, a skill, a level and a picture, then leaves a second, saved game open.</summary>
    private static (string Pack, string Game) MakePackAndAnotherGame(Scenario s, string packName)
    {
        var editor = s.OpenEditor();
        Info.name = packName;
        var (unit, skill) = (new UnitData { name = "弹簧😀" }, new SkillData());
        Current.uda?.AddData(unit);
        Current.sda?.AddData(skill);
        Current.aada?.AddObjectAttributeDataArray(skill).Add(typeof(SkillData), nameof(SkillData.name), "x");
        FeaturePack.GetInstance().ChooseItems(typeof(UnitData), [unit]);
        FeaturePack.GetInstance().ChooseItems(typeof(SkillData), [skill]);
        FeaturePack.GetInstance().ChooseItems(typeof(LevelData), Current.lda?.ldArray ?? []);
        PutPicture($"{Data.GameFileSavePath}/CV_pack/Sprite/spring.png");
        s.SaveAs("pack");
        // The path has to be taken before CreateGame, because Info then describes the new game
        // with another id.
        string pack = $"{Data.FeaturePackPath}/CV_{Info.id}";

        editor.CreateGame();
        s.AwaitLoad();
        return (pack, s.SaveAs("user"));
    }

    private static void PutPicture(string path) => AtomicFile.Write(path, new Texture(3, 3).EncodePng());
}
