/*
 * Checks how blocks of one kind merge their borders into a joint picture, in the editor and later
 * in play. Place puts tiled pictures on a grid in the editor scene, steps let the pending tile
 * updates run, and Keys then reads the border key recorded for the cells. Other tests compare
 * pixels, or create units from saved or damaged tile records.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Units;
using static Vostrel.Tests.Units.Parts.Props;

namespace Vostrel.Tests.Units.Parts;

public class TilingTests
{
    private const string Blocks = "TK_Brick2_T";
    private const string Bricks = "TK_Brick1_T";

    /// <summary>
    /// Rows run from top to bottom, and a # marks a filled cell. The four marks in a row at the top
    /// left touch no other cell, even diagonally, which the test of single cells relies on.
    /// </summary>
    private static readonly string[] Shapes =
    [
        "#.####.#..###...#..#####",
        ".......#..#.#..###.#####",
        "###.##.#..###...#..##.##",
        "###.##.............#####",
        "###....####.#.#.##..###.",
        "..####..#...###..##..#..",
    ];

    /// <summary>
    /// A key is a set of bits for open directions, 255 when all eight are open. In the row of
    /// three, 247 lacks 8 for the neighbour on the right, 251 lacks 4 for the one on the left, and
    /// 243 lacks both. The square lists eight keys for nine cells, because its enclosed middle has
    /// nothing open.
    /// </summary>
    [Theory]
    [InlineData(1, 1, new[] { 255 })]
    [InlineData(3, 1, new[] { 247, 243, 251 })]
    [InlineData(1, 3, new[] { 254, 252, 253 })]
    [InlineData(3, 3, new[] { 182, 52, 117, 162, 81, 234, 200, 217 })]
    public void A_lone_block_records_the_open_directions_of_its_border(int columns, int rows, int[] keys) => Scenario.RunEmpty(s =>
    {
        OpenEditor(s);
        var block = Place(Blocks, 0, 0, columns, rows);
        s.Step(2);
        Assert.Equal(keys, Keys(block));
    });

    [Fact]
    public void Blocks_of_one_kind_join_and_part_as_they_are_moved_hidden_and_shown() => Scenario.RunEmpty(s =>
    {
        OpenEditor(s);
        var (left, right) = (Place(Blocks, 0, 0), Place(Blocks, 1, 0));
        Place(Bricks, -1, 0);
        s.Step(2);
        // The brick block also touches the left one, yet leaves its key unchanged, since it is of
        // another kind.
        Assert.Equal([247, 251], [.. Keys(left), .. Keys(right)]);

        right.SceneObject.SetActive(false);
        Present(right.tn).UpdateTile(true);
        s.Step(2);
        Assert.Equal([255], Keys(left));

        right.SceneObject.SetActive(true);
        s.Step(2);
        Assert.Equal([247], Keys(left));

        // One cell higher, the right block meets the left one at a corner alone, so the side bit
        // opens again and just the diagonal bit is missing.
        right.SetPosOffset(new Vector2(0, Cell));
        Present(right.tn).UpdateTile_Delay();
        s.Step(2);
        Assert.Equal([255 - (int)TileDirection.rightUp], Keys(left));
    });

    [Fact]
    public void A_block_of_broken_cells_shows_its_plain_picture() => Scenario.RunEmpty(s =>
    {
        OpenEditor(s);
        var block = Place(Blocks, 0, 0, 2, 2);
        s.Step(2);
        // 100 pixels are 1.5625 cells of 64, so the size cannot be tiled and the template's own
        // sprite is stretched to 1 unit.
        block.SetSpriteSize(new Vector2(100, 64));

        Assert.False(block.UseTileNode());
        Assert.Same(Template(Blocks).GetSprite(), block.GetSprite());
        Assert.Equal(1f, block.sr.Bounds.width, 0.001f);
    });

    [Fact]
    public void A_block_looks_in_play_as_it_did_in_the_editor() => Scenario.RunEmpty(s =>
    {
        OpenEditor(s);
        var block = Place(Blocks, 0, 0, 3, 1);
        // This neighbour above the middle cell changes the block's border but is not spawned in
        // play, so the record alone must carry its effect.
        Place(Blocks, 1, 1);
        s.Step(2);
        var edited = Present(block.GetSprite()).Texture.Pixels.ToArray();
        var record = new PlaceUnitData { t = Blocks, size = new VectorData(192, 64), tnd = Present(block.tn).GetTileNodeData(false) };

        OpenBareScene(s, "Bare");
        var saved = XJson.ToObject<PlaceUnitData>(XJson.ToJson(record));
        Unit Spawn() => Unit.Create(Blocks, Vector3.Zero, new Unit.CreateParameter { pud = saved });
        var (unit, twin) = (Spawn(), Spawn());
        Assert.Same(unit.GetSprite(), twin.GetSprite());
        // Both units share one sprite. Deleting the twin and stepping on shows that the survivor
        // keeps its picture.
        twin.Delete();
        s.Step(3);

        Assert.Equal(edited, Present(unit.GetSprite()).Texture.Pixels.ToArray());
        Assert.Equal(1.92f, Present(unit.uc?.c2d).Bounds.width, 0.001f);
    });

    /// <summary>
    /// The cases are a negative width, an enormous area and a tile far larger than its picture. All
    /// of them also name a cell outside the grid, and the unit still comes out one cell wide.
    /// </summary>
    [Theory]
    [InlineData(-64, 64, 0)]
    [InlineData(1_000_000, 1_000_000, 64)]
    [InlineData(64, 64, 100_000)]
    public void A_damaged_record_does_not_stop_a_unit_from_spawning(int width, int height, int tileSize) => Scenario.RunEmpty(_ =>
    {
        OpenGame();
        var tiles = new TileNodeData { width = width, height = height, tileSize = tileSize, tniList = [new() { x = -5, y = 900 }] };
        var unit = Unit.Create(Blocks, Vector3.Zero, new Unit.CreateParameter { pud = new PlaceUnitData { t = Blocks, tnd = tiles } });
        Assert.Equal(Cell, unit.GetBounds().width, 0.001f);
    });

    [Fact]
    public void Single_cells_join_into_the_picture_of_one_block() => Scenario.RunEmpty(s =>
    {
        OpenEditor(s);
        var cells = Draw(Blocks, -12, 6);
        Draw(Bricks, -12, -1);
        var whole = Place(Blocks, 30, 0, 4, 1);
        s.Step(2);
        s.Screenshot("auto-tiles");

        var picture = Present(whole.GetSprite()).Texture;
        foreach (int column in Enumerable.Range(0, 4))
            Assert.Equal(picture.GetPixels(column * 64, 0, 64, 64), Present(cells[1 + column].GetSprite()).Texture.Pixels.ToArray());
    });

    private static void OpenEditor(Scenario s)
    {
        OpenGame();
        OpenBareScene(s, "GameEditor_");
        Present(Camera.Main).BackgroundColor = new Color(0.6f, 0.8f, 0.95f);
    }

    private static UnitData Template(string id) => Present(GameData.GetInstance()?.uda?.GetUnitData(id));

    /// <summary>
    /// Places the cells row by row from the left, and callers index the list by that order. Height
    /// falls as the row index grows.
    /// </summary>
    private static List<UnitSprite> Draw(string id, int left, int top) =>
    [
        .. from row in Shapes.Index()
           from mark in row.Item.Index()
           where mark.Item == '#'
           select Place(id, left + mark.Index, top - row.Index),
    ];

    private static UnitSprite Place(string id, int column, int row, int columns = 1, int rows = 1)
    {
        var holder = new SceneObject(id).Transform;
        // Column and row name the lower left cell, while the holder sits at the block's centre:
        // three columns from 0 put it at 1.5 cells, or 0.96.
        holder.Position = new Vector2(column + columns / 2f, row + rows / 2f) * Cell;
        var sprite = UnitSprite.Create(holder, Template(id));
        sprite.SetSpriteSize(new Vector2(columns, rows) * 64);
        return sprite;
    }

    private static int[] Keys(UnitSprite block) => [.. Present(Present(block.tn).GetTileNodeData(false)?.tniList).Select(cell => (int)cell.td)];
}
