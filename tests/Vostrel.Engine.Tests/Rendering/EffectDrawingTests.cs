/*
 * Draws small scenes through custom shaders, camera filters and the overlay batch on an offscreen
 * GL context, then compares the window's bottom left corner with rows of palette letters. The
 * tests that show sprites call AddCamera first, which makes one sprite pixel one window pixel.
 * Expected rows are written top first, while rectangles count y from the bottom.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Storage;
using static Vostrel.Engine.Tests.Rendering.Studio;

namespace Vostrel.Engine.Tests.Rendering;

public class EffectDrawingTests
{
    private const string Recolour = """
        uniform vec4 _Paint = vec4(0.0, 0.0, 1.0, 1.0);
        vec4 shade()
        {
        #ifdef PAINT_ON
            return _Paint;
        #endif
            return sampleMain(vUv);
        }
        """;

    [Fact]
    public void MaterialsOfOneShaderKeepTheirOwnValuesAndBatchWhenAlike() => OnGpu(() =>
    {
        AddCamera();
        var shader = new Shader("Recolour", Recolour);
        Texture red = Picture("R");
        // The assignment yields the new material, so the array holds what each sprite was given,
        // and later changes through it must show in the drawing.
        Material[] materials = [.. Enumerable.Range(0, 4).Select(x => Show(red, x).Material = new Material(shader))];
        Array.ForEach(materials[1..], material => material.SetKeyword("PAINT_ON", true));
        materials[1].SetColor("_Paint", Ink('G'));

        AssertCorner("RGBB");
        // Red draws without the keyword, green with its own paint, and the last two share the
        // default blue and go out in one call.
        Assert.Equal(3, Graphics.DrawCalls);
    });

    [Fact]
    public void AnOffsetScrollsARepeatingTextureAndSmearsAClampedOne() => OnGpu(() =>
    {
        AddCamera();
        Texture texture = Picture("RGBW");
        Show(texture).Material.TextureOffset = new Vector2(0.5f, 0);
        // Half of four pixels is two, so the first window pixel samples B; past the edge, clamping
        // repeats the last W.
        AssertCorner("BWWW");

        texture.Wrap = WrapMode.Repeat;
        AssertCorner("BWRG");
    });

    [Fact]
    public void ABrokenShaderIsLoggedOnceAndDrawsPlain() => OnGpu(() =>
    {
        List<LogEntry> logged = [];
        Log.Written += logged.Add;
        AddCamera();
        Show(Picture("G")).Material.Shader = new Shader("Broken", "vec4 shade() { return nonsense; }");

        // Two screenshots are taken so that an error reported per frame would give a second entry.
        AssertCorner("G");
        AssertCorner("G");
        Log.Deliver();
        Assert.Single(logged, entry => entry.Level == LogLevel.Error);
    });

    [Fact]
    public void FiltersRunInTheOrderAddedAndSpareTheOverlay() => OnGpu(() =>
    {
        Camera camera = AddCamera();
        Show(Picture("R", "G"));
        Graphics.DrawingOverlay += batch => batch.Fill(new Rect(1, 0, 1, 2), Ink('R'));
        var swap = camera.SceneObject.Add(new Swizzle("gbra"));
        // "gbra" moves red into blue and green into red, while the overlay's red column stays red.
        AssertCorner("BR", "RR");

        camera.SceneObject.Add(new Swizzle("rrga"));
        swap.Enabled = false;
        AssertCorner("YR", "BR");

        swap.Enabled = true;
        // Red turns blue and then black, green turns red and then yellow; the opposite order would
        // give other colours.
        AssertCorner(".R", "YR");
        // A row below the window reads as the bottom row.
        Assert.Equal<Color32>(Ink('Y'), Graphics.ReadPixel(0, -5));
    });

    [Fact]
    public void OverlayMasksAndClipsNest() => OnGpu(() =>
    {
        Display.Resize(8, 4);
        Graphics.DrawingOverlay += batch =>
        {
            Mask(batch, new Rect(1, 0, 5, 4));
            Mask(batch, new Rect(3, 0, 5, 4));
            batch.Fill(new Rect(0, 3, 8, 1), Ink('R'));
            batch.PopMask();
            batch.Fill(new Rect(0, 2, 8, 1), Ink('G'));
            batch.PopMask();

            Mask(batch, new Rect(0, 0, 2, 4));
            batch.Fill(new Rect(0, 1, 8, 1), Ink('B'));
            batch.PopMask();

            batch.PushClip(new Rect(2, 0, 4, 4));
            batch.PushClip(new Rect(4, 0, 4, 4));
            batch.Fill(new Rect(0, 0, 8, 1), Ink('W'));
            batch.PopClip();
            batch.Fill(new Rect(0, 0, 3, 1), Ink('Y'));
            batch.PopClip();
        };

        // The first two masks share columns 3 to 5, and popping one brings back 1 to 5. The clips
        // likewise share 4 and 5, then leave only column 2 of the yellow fill.
        AssertCorner("...RRR..", ".GGGGG..", "BB......", "..Y.WW..");

        // Fills between BeginMask and EndMask shape the mask and leave no colour; the caller must
        // match each mask with a PopMask.
        static void Mask(Batch batch, Rect shape)
        {
            batch.BeginMask();
            batch.Fill(shape, Color.White);
            batch.EndMask();
        }
    });

    private sealed class Swizzle(string channels) : CameraFilter
    {
        protected override Shader Shader { get; } = new("Swizzle", $"vec4 shade() {{ return sampleMain(vUv).{channels}; }}");

        protected override void Configure(Material material) { }
    }
}
