/*
 * Checks how a game's Sprite folder becomes sprite records, and how those follow edits, rescans,
 * sheet splitting and material packs. Tests write files with Put or PutPng, open a game on the
 * folder, and wait in AwaitFiles until loading has ended before they look at records. A later
 * Rescan compares the folder with what was loaded and marks the differences. Ids are formed from a
 * prefix and a name: ES_ for files, ESI_ for edits.
 */
using Vostrel.Core;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using Vostrel.Resources;
using static Vostrel.Resources.SpriteData.UpdateState;
using static Vostrel.Tests.Resources.ResourceFixtures;

namespace Vostrel.Tests.Resources;

public class ImageImportTests
{
    [Fact]
    public void Files_resolve_by_id_and_a_damaged_one_holds_nothing_up() => Scenario.RunEmpty(s =>
    {
        PutPng(s, "hero.PNG", 64, 32);
        PutPng(s, "Tiles_Point/wall.png");
        PutPng(s, "Tiles_Point/deeper/lost.png");
        PutPng(s, "other.bmp");
        Put(s, "run.GIF", TwoFrameGif);
        Put(s, "broken.png", [1, 2, 3]);

        var images = Load(s, OpenGame(GameFolder(s)));

        // Upper-case extensions are accepted, while the bmp and the picture two folders down are
        // left out. The damaged file still gets a record.
        Assert.Equal(["ES_broken", "ES_hero", "ES_run", "ES_wall"], images.GetUSDList().Select(record => record.id));
        var hero = SpriteManager.GetSprite("ES_hero");
        Assert.Equal((64, "ES_hero", FilterMode.Bilinear), (hero.Texture.Width, SpriteManager.GetPath(hero), hero.Texture.Filter));
        Assert.Same(hero, SpriteManager.GetSprite_Name("hero"));
        // Pictures in the Tiles_Point folder are filtered by point, whereas hero, outside it, is
        // bilinear.
        Assert.Equal(FilterMode.Point, SpriteManager.GetSprite("ES_wall").Texture.Filter);
        Assert.Equal(("Tiles_Point", "run(GIF)"), (images.Find("ES_wall")?.classify, images.Find("ES_run")?.name));
        // Three bytes are no picture, so the damaged record resolves to the shared placeholder.
        Assert.Same(SpriteManager.GetNullSprite(), SpriteManager.GetSprite("ES_broken"));
    });

    [Fact]
    public void A_gif_becomes_the_frames_of_a_state_until_pictures_replace_it() => Scenario.RunEmpty(s =>
    {
        Put(s, "run.gif", TwoFrameGif);
        var images = Load(s, OpenGame(GameFolder(s))).GetAllSpriteData();
        var state = new AnimationInfoData();

        state.SetSpriteArray([images[0], images[^1]]);
        // The first frame is red and the second blue, so the colours prove both the number of
        // frames and their order.
        Assert.Equal([(1f, 0f), (0f, 1f)], Reloaded().Select(frame => frame.Texture.GetPixel(0, 0)).Select(color => (color.r, color.b)));

        state.SetSpriteArray([images[0]]);
        Assert.Equal([images[0].GetSprite()], Reloaded());

        // Going through JSON drops the sprites held in memory, so the frames must be found again
        // from what the state stores.
        Sprite[] Reloaded() => XJson.ToObject<AnimationInfoData>(XJson.ToJson(state))?.GetSpriteArray() ?? [];
    });

    [Fact]
    public void A_rescan_reports_what_changed_and_keeps_the_rest() => Scenario.RunEmpty(s =>
    {
        foreach (string name in new[] { "edited", "kept", "removed" })
            PutPng(s, $"{name}.png");
        var images = Load(s, OpenGame(GameFolder(s)));
        var kept = images.GetSprite("ES_kept");
        Assert.NotNull(images.Find("ES_removed"));

        PutPng(s, "edited.png", 20, 20);
        PutPng(s, "new.png");
        File.Delete($"{GameFolder(s)}/Sprite/removed.png");
        Rescan(s, images);

        // After a rescan this list holds only the records that changed, so "kept" is absent from
        // it.
        Assert.Equal(
            [("ES_edited", Update), ("ES_new", Create), ("ES_removed", Delete)],
            images.GetUSDList().Select(record => (record.id, record.GetUpdateState())));
        // The unchanged file keeps the very same sprite object, so references to it stay valid.
        Assert.Same(kept, images.GetSprite("ES_kept"));
        Assert.Equal(20, images.GetSprite("ES_edited")?.Texture.Width);
        Assert.Null(images.Find("ES_removed"));
    });

    [Fact]
    public void A_split_sheet_gives_its_cells_from_the_top_left_and_follows_its_file() => Scenario.RunEmpty(s =>
    {
        PutPng(s, "sheet.png", 32, 32);
        var edit = new SpriteInfoData { id = "e", assID = "ES_sheet", ssd = new() { pixelX = 16, pixelY = 16 } };
        // The edit is added while the game is being prepared, so that it is there when the files
        // load.
        var images = Load(s, OpenGame(GameFolder(s), game => game.spida?.da.Add(edit)));

        Assert.Equal(["ESI_e", "ESI_e_0", "ESI_e_1", "ESI_e_2", "ESI_e_3"], images.GetExtraSDList().Select(record => record.id));
        // Cells run along each row from the top, but y counts upwards: in a sheet 32 high the top
        // row starts at 31 and the next at 15.
        Assert.Equal([(0, 31), (16, 31), (0, 15), (16, 15)], Cells());

        PutPng(s, "sheet.png", 32, 16);
        Rescan(s, images);

        Assert.Equal([(0, 15), (16, 15)], Cells());
        // At half the height only one row of two cells is left, so the last two records are marked
        // as deleted.
        Assert.Equal(["ESI_e_2", "ESI_e_3"], images.GetUSDList().Where(record => record.GetUpdateState() == Delete).Select(record => record.id));

        // The first record is the whole edited picture, so it is skipped to leave the cells.
        IEnumerable<(int, int)> Cells() => images.GetExtraSDList().Skip(1).Select(cell => TopLeftOf(cell.GetSprite()));
    });

    [Fact]
    public void An_edited_built_in_sprite_is_stored_under_its_own_id_even_in_an_unsaved_game() => Scenario.RunEmpty(_ =>
    {
        // No folder is given here, so the edit must work without files on disk.
        OpenGame(prepare: game => game.spida?.da.Add(new() { id = "e", assID = "Spikes", filterMode = FilterMode.Bilinear }));

        Assert.Equal("ESI_e", SpriteManager.GetPath(SpriteManager.GetSprite("ESI_e")));
        // The edit's bilinear filter must not reach the texture of the built-in sprite it was made
        // from.
        Assert.Equal(FilterMode.Point, SpriteManager.GetSprite("Spikes").Texture.Filter);
    });

    [Fact]
    public void A_material_pack_sprite_stands_in_until_the_pack_is_cleared() => Scenario.RunEmpty(_ =>
    {
        OpenGame();
        var builtIn = SpriteManager.GetSprite("Spikes");
        var replacement = new Sprite(new Texture(8, 8));

        new SpriteData { name = "Spikes", id = "Spikes", addToSMList = true }.SetSprite(replacement);
        SpriteManager.GetNullSprite();
        // The replacement answers to the built-in id without destroying the built-in sprite, which
        // returns as the same object after clearing.
        Assert.Same(replacement, SpriteManager.GetSprite("Spikes"));

        SpriteManager.ClearMPSprite();
        Assert.Same(builtIn, SpriteManager.GetSprite("Spikes"));
    });

    private static string GameFolder(Scenario s) => $"{s.DataFolder}/CV_g";

    private static void PutPng(Scenario s, string name, int width = 4, int height = 4) => Put(s, name, Coordinates(width, height).EncodePng());

    /// <summary>
    /// The name may include subfolders, which are created first. An existing file is overwritten,
    /// as the rescan tests need.
    /// </summary>
    private static void Put(Scenario s, string name, byte[] bytes)
    {
        string path = $"{GameFolder(s)}/Sprite/{name}";
        Directory.CreateDirectory(Path.GetDirectoryName(path) ?? "");
        AtomicFile.Write(path, bytes);
    }

    private static SpriteDataArray Load(Scenario s, GameData game) => AwaitFiles(s, game.spda ?? new());

    private static void Rescan(Scenario s, SpriteDataArray images)
    {
        // AwaitFiles subscribes only after this call, so the end of loading must be announced in a
        // later step, not during the call.
        images.UpdateLocalSpriteData();
        AwaitFiles(s, images);
    }

    private static SpriteDataArray AwaitFiles(Scenario s, SpriteDataArray images)
    {
        bool hasEnded = false;
        images.E_OnLoadDataEnd += _ => hasEnded = true;
        // The wait goes by real time, since reading files does not keep pace with the scenario's
        // clock.
        s.UntilInRealTime(() => hasEnded);
        return images;
    }
}
