/*
 * Draws sprites, masks, lines and tiles in the world and checks the resulting window pixels, at
 * times with the number of draw calls. A test sets up a camera through Studio, shows pictures at
 * pixel positions and takes a screenshot through AssertCorner or Letters; several then change the
 * scene and look again, which exposes state kept from an earlier frame. Tests that resize the
 * window must move the camera too, so that window pixel (0, 0) stays at the world's origin.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using static Vostrel.Engine.Tests.Rendering.Studio;

namespace Vostrel.Engine.Tests.Rendering;

public class WorldDrawingTests
{
    [Fact]
    public void OrderIsLayerThenOrderThenDepthThenAge() => OnGpu(() =>
    {
        AddCamera();
        // Each strip is one pixel longer than the one that should cover it, so one pixel of each
        // stays visible. The first three are made front to back, so age alone would give the wrong
        // picture; the last two differ only in age, and the newer green covers red.
        Show(Picture("W")).SortingLayer = SortingLayer.CustomUp1;
        Show(Picture("YY")).SortingOrder = 1000;
        Show(Picture("BBB")).Transform.Position = new Vector3(0, 0, -100);
        Show(Picture("RRRRR"));
        Show(Picture("GGGG"));

        AssertCorner("WYBGR.");
    });

    [Fact]
    public void SpritesFlipSliceAndTile() => OnGpu(() =>
    {
        AddCamera();
        // The flip mirrors about the left edge, so a picture placed at column 2 covers columns 0
        // and 1.
        Show(Picture("RG", "BW"), 2, 0).FlipX = true;
        // A border of one pixel keeps the corners as they are and stretches only the middle, from
        // 3 x 3 to 5 x 4.
        Stretch(Show(Picture("RGB", "WYW", "BGR"), 3, 0, new Vector4(1, 1, 1, 1)), SpriteDrawMode.Sliced, 5, 4);
        // Tiling starts at the bottom left, and the third column of tiles is cut in half.
        Stretch(Show(Picture("RG", "BW"), 9, 0), SpriteDrawMode.Tiled, 5, 3);

        AssertCorner(
            "...RGGGB.......",
            "...WYYYW.BWBWB.",
            "GR.WYYYW.RGRGR.",
            "WB.BGGGR.BWBWB.");

        static void Stretch(SpriteRenderer renderer, SpriteDrawMode mode, int width, int height) =>
            (renderer.DrawMode, renderer.Size) = (mode, new Vector2(width, height) / Sprite.PixelsPerUnit);
    });

    [Theory]
    [InlineData(false, "BWRGBW")]
    [InlineData(true, "GRWBGR")]
    public void AVastTiledAreaKeepsItsTileSizeAndCostsOnlyWhatIsInView(bool flipped, string expected) => OnGpu(() =>
    {
        AddCamera();
        // Window pixel 0 lies 4002 pixels into the area, and 4002 mod 4 is 2, so the row starts at
        // B. Flipped, the area runs left from 4002, pixel 0 is number 4001 from its start, and the
        // row begins with G and runs backwards.
        SpriteRenderer renderer = Show(Picture("RGBW"), flipped ? 4002 : -4002, -4000);
        (renderer.DrawMode, renderer.Size, renderer.FlipX) = (SpriteDrawMode.Tiled, new Vector2(80, 80), flipped);

        AssertCorner(expected, expected);
        Assert.DoesNotContain(Ink('.'), Graphics.Screenshot().Pixels.ToArray());
        // The area holds 2000 x 8000 tiles, far too many to send one by one, yet it takes a single
        // call.
        Assert.Equal(1, Graphics.DrawCalls);
    });

    [Fact]
    public void PicturesDrawAlikeOnceTheAtlasIsPackedAgain() => OnGpu(() =>
    {
        AddCamera();
        Show(Picture("RG"));
        AssertCorner("RG.");

        Graphics.RepackPictures();
        // The first picture must still be found after packing, next to one that is new to the
        // atlas.
        Show(Picture("B"), 2);
        AssertCorner("RGB.");
    });

    [Fact]
    public void MasksCutByAlpha() => OnGpu(() =>
    {
        AddCamera();
        Show(Picture("RRRR"), 0, 1).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        Show(Picture("GGGG")).MaskInteraction = SpriteMaskInteraction.VisibleOutsideMask;
        // With no mask in the scene, everything counts as outside.
        AssertCorner("....", "GGGG");

        var shape = new Sprite(Picture("W W", "W W"), null, Vector2.Zero);
        // Two equal masks lie on top of each other, so that an overlap which cancelled out,
        // instead of counting as inside, would be seen.
        SpriteMask[] overlapping = [.. Enumerable.Range(0, 2).Select(_ => new SceneObject().Add(new SpriteMask { Sprite = shape }))];
        AssertCorner("R.R.", ".G.G");

        // Even full alpha does not get past a cutoff of 1, so the masks stop cutting.
        Array.ForEach(overlapping, mask => mask.AlphaCutoff = 1);
        AssertCorner("....", "GGGG");
    });

    /// <summary>The frame takes its stencil when a draw first masks, which may be long after it was made, and at another size.</summary>
    [Fact]
    public void MasksCutInAFrameThatGrewWithoutThem() => OnGpu(() =>
    {
        Camera camera = AddCamera();
        Show(Picture("GGGG"));
        // This frame is drawn before anything uses a mask.
        AssertCorner("GGGG");

        Display.Resize(Side * 2, Side);
        // The view is now two units wide, so its middle moves to 1 to keep the left edge at 0.
        camera.Transform.Position = new Vector3(1, 0.5f, -100);
        // Pixel 150 lies beyond the first frame's 100 columns, where a stencil of the old size
        // would not reach.
        const int Far = Side * 3 / 2;
        Show(Picture("RRRR"), Far, 1).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        new SceneObject().Add(new SpriteMask { Sprite = new Sprite(Picture("W W", "W W"), null, Vector2.Zero) })
            .Transform.Position = new Vector3(Far / Sprite.PixelsPerUnit, 0, 0);

        string[] rows = Letters(Graphics.Screenshot(), Far + 4, 2);
        Assert.Equal(["R.R.", "...."], rows.Select(row => row[Far..]));
        Assert.Equal("GGGG", rows[1][..4]);
    });

    /// <summary>A frame made again at another size keeps a stencil of its own size, and masks still cut across all of it.</summary>
    [Fact]
    public void MasksCutInAFrameWhoseStencilIsMadeAgainAtEachSize() => OnGpu(() =>
    {
        Camera camera = AddCamera();
        Show(Picture("RRRR"), 0, 1).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        AddMask(0);
        AssertCorner("R.R.", "....");

        Display.Resize(Side * 2, Side);
        camera.Transform.Position = new Vector3(1, 0.5f, -100);
        const int Far = Side * 3 / 2;
        Show(Picture("RRRR"), Far, 1).MaskInteraction = SpriteMaskInteraction.VisibleInsideMask;
        AddMask(Far);
        string[] rows = Letters(Graphics.Screenshot(), Far + 4, 2);
        Assert.Equal(["R.R.", "...."], rows.Select(row => row[Far..]));
        // The mask from the first size must still cut at the left edge.
        Assert.Equal(["R.R.", "...."], rows.Select(row => row[..4]));

        Display.Resize(Side / 2, Side / 2);
        camera.Transform.Position = new Vector3(0.25f, 0.25f, -100);
        // Half the window with half the view height keeps one sprite pixel on one window pixel.
        camera.OrthographicSize = 0.25f;
        AssertCorner("R.R.", "....");

        static void AddMask(int x) => new SceneObject().Add(new SpriteMask { Sprite = new Sprite(Picture("W W", "W W"), null, Vector2.Zero) })
            .Transform.Position = new Vector3(x / Sprite.PixelsPerUnit, 0, 0);
    });

    [Theory]
    [InlineData(16)]
    [InlineData(300)]
    public void ChangesToATextureShowInTheNextFrame(int width) => OnGpu(() =>
    {
        AddCamera();
        Texture texture = Picture(new string('R', width));
        Show(texture);
        // Drawing first puts the texture to use, so the later change and the destruction must
        // reach a picture already shown.
        AssertCorner("RRR");

        texture.SetPixel(1, 0, Ink('G'));
        AssertCorner("RGR");

        texture.Destroy();
        AssertCorner("...");
    });

    [Fact]
    public void CullingFollowsParentsLayersAndHiding() => OnGpu(() =>
    {
        Camera camera = AddCamera();
        var parent = new SceneObject();
        // 500 pixels is 5 units, outside the view of one unit, so nothing is drawn at first.
        SpriteRenderer red = Show(Picture("R"), 500);
        SpriteRenderer green = Show(Picture("G"), 501);
        parent.Add(red.SceneObject);
        parent.Add(green.SceneObject);
        AssertCorner("..");
        Assert.Equal(0, Graphics.DrawCalls);

        // Only the parent moves; bounds remembered from the children's old places would keep them
        // culled.
        parent.Transform.Position = new Vector3(-5, 0, 0);
        AssertCorner("RG");
        Assert.Equal(1, Graphics.DrawCalls);

        red.Enabled = false;
        AssertCorner(".G");

        // Clears bit 0, the layer that new objects are on.
        camera.CullingMask = ~1;
        AssertCorner("..");
    });

    [Theory]
    [InlineData(FilterMode.Point)]
    [InlineData(FilterMode.Bilinear)]
    public void TilesHaveNoSeamsAtAnyZoom(FilterMode filter) => OnGpu(() =>
    {
        Camera camera = AddCamera();
        var sheet = new Texture(66, 66) { Filter = filter };
        sheet.Fill(Ink('R'));
        // The red rim outside the tile's rectangle shows up if filtering samples past the edge.
        sheet.SetPixels(1, 1, 64, 64, [.. Enumerable.Repeat(Ink('G'), 64 * 64)]);
        var tile = new Sprite(sheet, new Rect(1, 1, 64, 64));
        for (int i = 0; i < 20 * 20; i++)
        {
            // Translucent, so that an overlap shows as well as a gap.
            SpriteRenderer renderer = new SceneObject().Add(new SpriteRenderer { Sprite = tile, Color = new Color(1, 1, 1, 0.5f) });
            // The field runs from 640 to 652.8 units, where neighbouring floats are about 0.00006
            // apart, so rounding errors at the joints are large enough to matter.
            renderer.Transform.Position = new Vector3((1000 + i % 20) * 0.64f + 0.32f, (1000 + i / 20) * 0.64f + 0.32f, 0);
        }

        for (int step = 0; step < 400; step++)
        {
            // The integer division holds each of four zooms for 100 steps, from 0.5 to 4.61. With
            // the drift below, the view stays inside the field, so the background cannot come into
            // it.
            camera.OrthographicSize = 0.5f + step / 100 * 1.37f;
            camera.Transform.Position = new Vector3(646.4f + step * 0.0001f, 646.4f + step * 0.005f % 0.64f, -100);
            // A gap, an overlap or a touch of the rim would each add a second colour.
            Assert.Single(Graphics.Screenshot().Pixels.ToArray().Distinct());
        }
    });

    [Fact]
    public void MoreSmallTexturesThanTheAtlasHoldsStillDrawRight() => OnGpu(() =>
    {
        AddCamera();
        for (int i = 0; i < 400; i++)
        {
            // Each texture has 256 x 256 pixels but is scaled down to one window pixel; the 400 of
            // them fill four rows of the window.
            var texture = new Texture(256, 256) { Filter = FilterMode.Point };
            texture.Fill(Ink("RGB"[i % 3]));
            Show(texture, i % 100, i / 100).Transform.LocalScale = new Vector3(1 / 256f, 1 / 256f, 1);
        }

        // Rows are placed from the bottom up, while the expected letters start at the top, hence
        // the Reverse.
        string[] expected = [.. Enumerable.Range(0, 400).Select(i => "RGB"[i % 3]).Chunk(100).Select(row => new string(row)).Reverse()];
        AssertCorner(expected);
        AssertCorner(expected);
    });

    [Fact]
    public void LinesTurnCornersAndNeverVanish() => OnGpu(() =>
    {
        AddCamera();
        // The width is a hundredth of a pixel, yet the line must still come out one pixel thick.
        // The points are pixel centres, and Loop draws the left side.
        LineRenderer line = new SceneObject().Add(new LineRenderer { Width = 0.0001f, Loop = true, Color = Ink('Y') });
        line.SetPoints(new(0.005f, 0.005f), new(0.035f, 0.005f), new(0.035f, 0.025f), new(0.005f, 0.025f));

        AssertCorner(".....", "YYYY.", "Y..Y.", "YYYY.");
    });

    [Fact]
    public void ADisabledCameraDrawsIntoItsTargetOnRequest() => OnGpu(() =>
    {
        Camera camera = AddCamera();
        (camera.Target, camera.Enabled, camera.BackgroundColor) = (new RenderTarget(Side, Side), false, Color.Clear);
        Show(Picture("RG", "B "));
        camera.Render();

        // The clear background shows through the picture's empty pixel; the window, with no
        // enabled camera, stays black.
        Assert.Equal(["RG", "B "], Letters(camera.Target.Read(), 2, 2));
        AssertCorner("..", "..");
    });
}
