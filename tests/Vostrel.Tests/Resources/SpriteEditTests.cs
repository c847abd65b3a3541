/*
 * Checks how pictures are edited, cut into cells, stored and filtered. Many tests use Coordinates
 * textures, whose red and green hold each pixel's column and row, so a corner's colour tells where
 * it came from after an edit. The filter tests check that a display changes a copy and that
 * changes to a shared sprite can be undone. The last test pins the members that new records write.
 */
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Resources;
using static Vostrel.Tests.Resources.ResourceFixtures;

namespace Vostrel.Tests.Resources;

public class SpriteEditTests
{
    /// <summary>
    /// The cell covers columns 32 to 95 and rows 0 to 31 counted from the bottom, so its unedited
    /// top left is (32, 31). A flip brings in the opposite corner, as hft does with (95, 31). A
    /// clockwise turn, rr, swaps the sides and brings the bottom left (32, 0) to the top left; rl
    /// turns the other way, and both together cancel out. A requested size of 99999 leaves the cell
    /// at 64 by 32.
    /// </summary>
    [Theory]
    [InlineData("{}", 64, 32, 32, 31)]
    [InlineData("{hft:true}", 64, 32, 95, 31)]
    [InlineData("{vft:true}", 64, 32, 32, 0)]
    [InlineData("{rr:true}", 32, 64, 32, 0)]
    [InlineData("{rl:true}", 32, 64, 95, 31)]
    [InlineData("{rl:true,rr:true}", 64, 32, 32, 31)]
    [InlineData("{width:16}", 16, 32, 32, 31)]
    [InlineData("{width:99999,height:99999}", 64, 32, 32, 31)]
    public void An_edit_of_a_sheet_cell_has_its_size_and_corner(string json, int width, int height, int cornerX, int cornerY)
    {
        var edit = XJson.ToObject<SpriteInfoData>(json) ?? new();

        edit.SetASSSprite(new Sprite(Coordinates(128, 32), new Rect(32, 0, 64, 32)));

        var sprite = Assert.IsType<Sprite>(edit.GetSprite());
        Assert.Equal((width, height, (cornerX, cornerY)), (sprite.Texture.Width, sprite.Texture.Height, TopLeftOf(sprite)));
    }

    [Fact]
    public void Splitting_skips_empty_cells_before_it_counts()
    {
        var texture = Coordinates(64, 32);
        // Makes the second cell of the upper row fully transparent; 256 is its 16 by 16 pixels.
        texture.SetPixels(16, 16, 16, 16, new Color32[256]);
        var split = new SpriteInfoData.SpriteSplitData { sp = new Sprite(texture), pixelX = 16, pixelY = 16, maxCount = 4 };

        split.UpdateRectList();

        // Cells run left to right from the top row. The empty one at (16, 16) does not use up
        // maxCount, so the fourth place goes to the first cell of the lower row.
        Assert.Equal([(0f, 16f), (32f, 16f), (48f, 16f), (0f, 0f)], split.GetRectList().Select(cell => (cell.x, cell.y)));
    }

    /// <summary>
    /// The sheet is 64 by 32 and cells are cut from the top left. Size 20 fits three times across
    /// and once down, so the last cell starts at x 40 and y 32 - 20 = 12, and the remainders are
    /// dropped. Size 1 stops at 500 cells: seven full rows of 64 make 448, and the last cell is
    /// number 52 of the next row, at x 51 and y 24. Without settings the whole sheet is one cell.
    /// </summary>
    [Theory]
    [InlineData("{sliceNumberX:4,sliceNumberY:2}", 8, 48, 0, 16)]
    [InlineData("{sliceWidthX:16,sliceWidthY:16}", 8, 48, 0, 16)]
    [InlineData("{sliceWidthX:20,sliceWidthY:20}", 3, 40, 12, 20)]
    [InlineData("{sliceWidthX:1,sliceWidthY:1}", 500, 51, 24, 1)]
    [InlineData("{}", 1, 0, 0, 64)]
    public void A_sheet_is_sliced_by_count_or_by_size(string settings, int count, float lastX, float lastY, float lastWidth)
    {
        var sheet = new SpriteData { ssd = XJson.ToObject<SliceSpriteData>(settings), data = Coordinates(64, 32).EncodePng() };

        var cells = sheet.GetSprites();

        Assert.Equal((count, lastX, lastY, lastWidth), (cells.Length, cells[^1].Rect.x, cells[^1].Rect.y, cells[^1].Rect.width));
    }

    [Fact]
    public void A_stored_image_is_shrunk_and_keeps_its_transparency_through_a_save() => Isolated.Run(() =>
    {
        var texture = Coordinates(64, 64);
        var record = new SpriteData();

        record.SaveSprtie(new Sprite(texture), 32, 32);
        // A JPEG file starts with 0xFF and a PNG with 0x89, so the first byte shows that the
        // opaque picture was not stored as PNG.
        Assert.Equal((32, (byte?)0xFF), (record.GetSprite().Texture.Width, record.data?[0]));

        // One clear pixel is enough to require a format with transparency. The pixels are then
        // compared exactly, so a lossy format would fail.
        texture.SetPixel(5, 5, Color.Clear);
        record.SaveSprtie(new Sprite(texture));
        var read = XJson.ToObject<SpriteData>(XJson.ToJson(record));
        Assert.Equal(texture.Pixels.ToArray(), read?.GetSprite().Texture.Pixels.ToArray());
    });

    [Fact]
    public void A_display_filters_copies_and_leaves_the_shared_pictures_alone() => Scenario.RunEmpty(_ =>
    {
        OpenGame();
        var icon = new SpriteDisplayData { iconPath = "Spikes", sfm = SpriteFilterMode.Bilinear };
        var animated = new SpriteDisplayData { adPath = "Gold", sfm = SpriteFilterMode.Trilinear };

        // Repeated reads must return the same object, so the filtered copy is made once and kept.
        Assert.Same(icon.GetIcon(), icon.GetIcon());
        Assert.Same(animated.ad, animated.ad);
        Assert.Equal(("Spikes", FilterMode.Bilinear), (icon.GetIcon().Name, icon.GetIcon().Texture.Filter));
        Assert.Equal(FilterMode.Trilinear, animated.GetIcon().Texture.Filter);
        // The animated display uses Trilinear, yet the shared Gold frame must still be Point, or
        // other users of that picture would change with it.
        Assert.Equal(FilterMode.Point, SpriteManager.GetSprite("Gold&Idle&1").Texture.Filter);

        // A changed sfm must also take effect after the icon has been read, so the kept copy may
        // not outlive its filter mode.
        icon.sfm = SpriteFilterMode.Trilinear;
        Assert.Equal(FilterMode.Trilinear, icon.GetIcon().Texture.Filter);
    });

    [Fact]
    public void Filter_changes_of_scripts_are_undone_to_the_first_state() => Scenario.RunEmpty(_ =>
    {
        var spikes = SpriteManager.GetSprite("Spikes");
        SpriteManager.SetSpriteFilterMode(spikes, FilterMode.Bilinear);
        // The second change starts from Bilinear. Undoing must return to Point, the mode before
        // the first change, so the remembered mode may not be overwritten here.
        SpriteManager.SetSpriteFilterMode(spikes, FilterMode.Trilinear);

        SpriteManager.ReFilterModeDic();

        Assert.Equal(FilterMode.Point, spikes.Texture.Filter);
    });

    /// <summary>
    /// Each string lists, in written order, the JSON members of a freshly constructed record. A new
    /// member, a changed default that is now written, or a different order fails the row, which
    /// guards the form of saved games.
    /// </summary>
    [Theory]
    [InlineData(typeof(SpriteData), "width height name index")]
    [InlineData(typeof(SpriteDataArray), "da cda closeNullError")]
    [InlineData(typeof(SpriteInfoData), "width height hft vft rl rr pivot filterMode borderT borderD borderL borderR index")]
    [InlineData(typeof(SpriteDisplayData), "sdm sfm smpt index")]
    [InlineData(typeof(TileInfo), "key td")]
    [InlineData(typeof(AnimationData), "aidArray name index")]
    [InlineData(typeof(AnimationDataArray), "da cda closeNullError")]
    [InlineData(typeof(AnimationInfoData), "playTime priority loop")]
    [InlineData(typeof(UIInfoDataArray), "uidList")]
    [InlineData(typeof(ImageInfoData), "imageType ucid")]
    [InlineData(typeof(TextInfoData), "fontSize fontStyle fontType alignment outlineSize outlineColor ucid")]
    public void A_new_record_writes(Type record, string keys)
    {
        var json = JObject.Parse(XJson.ToJson(Activator.CreateInstance(record)) ?? "");

        Assert.Equal(keys, string.Join(' ', json.Properties().Select(member => member.Name)));
    }
}
