/*
 * Compares the built PNG pictures with the sprite index and with the shapes that the game expects
 * of them. Root, Index and Catalogue are read once and shared by the tests, which decode pictures
 * through Load and dispose them. The tile test is the most involved: KeyAt turns a patch of ground
 * into a key, TileKeys leads from the key to a picture, and the touching edges are then compared.
 */
using System.Text.RegularExpressions;
using Newtonsoft.Json.Linq;
using SkiaSharp;

namespace Vostrel.Tests.Content;

/// <summary>Checks the pictures that the content build put beside the tests.</summary>
public partial class PictureFileTests
{
    private const int Cell = 64;

    private static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Content");
    private static readonly JObject Index = JObject.Parse(File.ReadAllText(Path.Combine(Root, "SpriteIndex.json")));
    /// <summary>
    /// Has to stay below Root and Index: static fields are initialized in textual order, and Ids
    /// reads Index.
    /// </summary>
    private static readonly string[] Catalogue = Ids("catalogue[*]");

    /// <summary>The key of each default tile, by its number.</summary>
    private static readonly int[] TileKeys =
    [
        15, 13, 7, 14, 11, 5, 9, 6, 10, 133, 41, 70, 26, 1, 8, 2, 4, 33, 129, 161, 24, 40, 56, 18,
        66, 82, 132, 68, 196, 16, 64, 128, 32, 80, 192, 160, 48, 144, 96, 208, 224, 176, 112, 240, 12, 3, 0,
    ];

    [Fact]
    public void TheIndexListsEverySpriteOnce()
    {
        string[] listed = [.. Catalogue, .. Ids("hidden[*]"), .. Ids("backgrounds[*].*[*]")];
        IEnumerable<string?> files = Directory.GetFiles(Path.Combine(Root, "Sprites"), "*.png").Select(Path.GetFileNameWithoutExtension);
        // Both sides are sorted and compared whole, so a missing file, an unlisted file and an id
        // listed twice each fail.
        Assert.Equal(files.Order(StringComparer.Ordinal), listed.Order(StringComparer.Ordinal));
    }

    [Fact]
    public void SpritesHaveTheSizesThatCollidersAssume() => Assert.All(Catalogue, id =>
    {
        int side = id == "White" ? 100 : CharacterFrame().IsMatch(id) ? 32 : Cell;
        using SKBitmap sprite = Load($"Sprites/{id}");
        Assert.Equal((side, side), (sprite.Width, sprite.Height));
    });

    [Fact]
    public void NoTwoObjectsOrIconsShareAPictureAndNoneIsBlank()
    {
        IEnumerable<string> icons = Directory.GetFiles(Path.Combine(Root, "Icons"), "*.png")
            .Select(file => $"Icons/{Path.GetFileNameWithoutExtension(file)}");
        // Each character is represented by its first idle frame alone, so its other frames may
        // repeat a picture. White is exempt from both checks.
        IEnumerable<string> sprites = Catalogue.Where(id => id != "White" && (!CharacterFrame().IsMatch(id) || id.EndsWith("Idle1")));
        var seen = new Dictionary<string, string>();
        foreach (string path in sprites.Select(id => $"Sprites/{id}").Concat(icons))
        {
            using SKBitmap picture = Load(path);
            // Text serves as the key because byte arrays compare by reference, not by content.
            string pixels = Convert.ToBase64String(picture.Bytes);
            Assert.True(picture.Pixels.Distinct().Count() > 1, $"{path} is one flat colour");
            // The message is built even on success, and only after TryAdd, so the lookup in it
            // finds an entry either way.
            Assert.True(seen.TryAdd(pixels, path), $"{path} looks like {seen[pixels]}");
        }
    }

    [Fact]
    public void CharactersStandOnTheBottomRowAndMoveWhenTheyRun()
    {
        string[] prefixes = [.. Catalogue.Where(id => id.EndsWith("_Run1")).Select(id => id[..^"Run1".Length])];
        // Assert.All passes on an empty list, so the count guards against a pattern that finds
        // nothing.
        Assert.Equal(26, prefixes.Length);
        Assert.All(prefixes, prefix =>
        {
            using SKBitmap idle = Load($"Sprites/{prefix}Idle1");
            using SKBitmap first = Load($"Sprites/{prefix}Run1");
            using SKBitmap second = Load($"Sprites/{prefix}Run2");
            // Pixels run row by row, so the last 32 are the bottom row of a frame 32 wide.
            Assert.Contains(idle.Pixels[^32..], pixel => pixel.Alpha > 0);
            Assert.NotEqual(first.Bytes, second.Bytes);
        });
    }

    [Theory]
    [InlineData("Spikes")]
    [InlineData("TK_Spikes")]
    public void ASpikeCoversItsCollider(string id)
    {
        using SKBitmap spike = Load($"Sprites/{id}");
        // Walks down a triangle with its tip at the top, two pixels below the edge. At depth 59 it
        // covers x from 3 to 60 in row 61; depths 0 and 1 cover nothing.
        for (int depth = 0; depth < 60; depth++)
        {
            for (int x = 32 - depth / 2; x < 32 + depth / 2; x++)
                Assert.Equal(255, spike.GetPixel(x, depth + 2).Alpha);
        }
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    public void DefaultTilesJoinInEveryNeighbourhood(int dx, int dy)
    {
        Dictionary<int, SKColor[]> tiles = TileKeys.Index().ToDictionary(tile => tile.Item, tile =>
        {
            using SKBitmap picture = Load($"Tiles/Default{tile.Index}");
            return picture.Pixels;
        });
        // Gives null where a pixel equals that of tile 0, the one closed all round, so only what a
        // tile draws differently there is compared.
        SKColor? Rim(int key, int x, int y) => tiles[key][y * Cell + x] == tiles[0][y * Cell + x] ? (SKColor?)null : tiles[key][y * Cell + x];

        // Two touching tiles in the middle of every possible 4 x 4 patch of ground.
        int both = Bit(1, 1) | Bit(1 + dx, 1 + dy);
        // All 65536 patches are tried with the two cells filled in, and the set folds them into
        // the few distinct pairs. A key absent from TileKeys would fail at the lookup below.
        var pairs = Enumerable.Range(0, 1 << 16).Select(patch => (KeyAt(patch | both, 1, 1), KeyAt(patch | both, 1 + dx, 1 + dy))).ToHashSet();
        foreach ((int first, int second) in pairs)
        {
            for (int i = 0; i < Cell; i++)
            {
                (int x, int y) = (i * dy, i * dx);
                // For dx = 1 this compares column 63 of the first tile with column 0 of the
                // second; for dy = 1, row 63 with row 0.
                Assert.True(Rim(first, x + dx * (Cell - 1), y + dy * (Cell - 1)) == Rim(second, x, y), $"{first} and {second} part at {i}");
            }
        }

        Assert.Equal(47, tiles.Values.Select(pixels => string.Concat(pixels)).Distinct().Count());
    }

    private static int Bit(int x, int y) => 1 << (y * 4 + x);

    /// <summary>The open sides of a cell, and its open corners between two closed sides. Rows run downwards.</summary>
    private static int KeyAt(int patch, int x, int y)
    {
        // The cell must have x and y of 1 or 2, so that its neighbours lie inside the patch;
        // otherwise Bit would point at a wrong cell.
        bool Open(int dx, int dy) => (patch & Bit(x + dx, y + dy)) == 0;
        bool Corner(int dx, int dy) => Open(dx, dy) && !Open(dx, 0) && !Open(0, dy);
        // The order fixes the bits: top 1, bottom 2, left 4, right 8, then corners top left 16,
        // bottom left 32, top right 64, bottom right 128. Key 133 is thus open at the top, the
        // left and the bottom right corner.
        bool[] open = [Open(0, -1), Open(0, 1), Open(-1, 0), Open(1, 0), Corner(-1, -1), Corner(-1, 1), Corner(1, -1), Corner(1, 1)];
        return open.Select((isOpen, bit) => isOpen ? 1 << bit : 0).Sum();
    }

    private static string[] Ids(string jsonPath) => [.. Index.SelectTokens(jsonPath).Select(id => id.ToString())];

    private static SKBitmap Load(string path) => SKBitmap.Decode(Path.Combine(Root, $"{path}.png"));

    [GeneratedRegex(@"^(?!Brick_|Star_|HotTrap_).+_(Idle|Run|Jump|Fall|Climb)\d$")]
    private static partial Regex CharacterFrame();
}
