/*
 * Checks rendering logic that can be worked out without a GL context: camera conversions, sprite
 * bounds, material values, particle counts and built-in pictures. Each test runs through
 * Isolated.Run instead of OnGpu and looks at properties and events, not at drawn colours.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Harness;
using static Vostrel.Engine.Tests.Rendering.Studio;

namespace Vostrel.Engine.Tests.Rendering;

/// <summary>Everything but the pixels.</summary>
public class WithoutGpuTests
{
    [Fact]
    public void ATurnedCameraConvertsBothWays() => Isolated.Run(() =>
    {
        Camera camera = new SceneObject().Add<Camera>();
        camera.Transform.Position = new Vector3(10, 20, -100);
        camera.Transform.Angle = 90;

        Assert.Same(camera, Camera.Main);
        // The point lies 360 pixels above the middle of a 1280 x 720 window, which is 5 units at
        // 72 pixels a unit. The quarter turn makes up point left, so x goes from 10 to 5.
        Assert.True(Vector2.Distance(new Vector2(5, 20), camera.ScreenToWorldPoint(new Vector2(640, 720))) < 0.001f);
        Assert.True(Vector2.Distance(new Vector2(712, 360), camera.WorldToScreenPoint(new Vector2(10, 21))) < 0.001f);
    });

    [Fact]
    public void ATargetReadsAsBlank() => Isolated.Run(() =>
    {
        Camera camera = AddCamera();
        camera.Target = new RenderTarget(2, 1);
        camera.Render();

        // The camera's background is opaque black, so transparent pixels show that nothing was
        // drawn into the target.
        Assert.Equal(["  "], Letters(camera.Target.Read(), 2, 1));
    });

    [Fact]
    public void BoundsFollowFlipsTurnsAndAFlatZScale() => Isolated.Run(() =>
    {
        SpriteRenderer renderer = Show(new Texture(100, 50));
        renderer.FlipX = true;
        renderer.Transform.LocalScale = new Vector3(2, 2, 0);
        renderer.Transform.Angle = 90;

        // The flip about the bottom left pivot spans x from -1 to 0, the scale doubles it to -2 by
        // 1, and the turn lays it over x from -1 to 0 and y from -2 to 0. The zero z scale must
        // not flatten this.
        Assert.True(new Vector2(-0.5f, -1) == renderer.Bounds.Center);
        Assert.True(new Vector2(1, 2) == renderer.Bounds.Size);
    });

    [Fact]
    public void MaterialsHaveDefaultsAndAreNotSharedByAccident() => Isolated.Run(() =>
    {
        // Without a GL context, the defaults and the keyword have to come from the source text.
        var shared = new Material(new Shader("Test", "uniform float _A = 1.5;\nuniform vec4 _C = vec4(0.0, 1.0, 0.0, 1.0);\n#ifdef ON"));
        SpriteRenderer renderer = Show(Picture("W"));
        renderer.SharedMaterial = shared;
        renderer.Material.SetFloat("_A", 2);
        renderer.Material.SetKeyword("ON", true);
        renderer.Material.SetKeyword("X\n#error", true);
        // The clone's change to 3 must leave the first renderer's 2 alone.
        renderer.SceneObject.Clone().Require<SpriteRenderer>().Material.SetFloat("_A", 3);

        Assert.Equal((1.5f, 2f, 0f), (shared.GetFloat("_A"), renderer.Material.GetFloat("_A"), shared.GetFloat("_Unknown")));
        Assert.Equal<Color32>(Ink('G'), shared.GetColor("_C"));
        // The keyword that the shader does not mention is left out of the variant.
        Assert.Equal(["ON"], shared.Shader.KeywordsOf(renderer.Material.Variant));
    });

    [Fact]
    public void ABurstDiesOutAndAStreamKeepsItsRate() => Isolated.Run(() =>
    {
        ParticleEmitter emitter = new SceneObject().Add(new ParticleEmitter { Burst = 30, Rate = 10, Lifetime = (1, 1) });
        FrameLoop.RunFrame(0.02f);
        Assert.Equal(30, emitter.ParticleCount);

        for (int i = 0; i < 100; i++)
            FrameLoop.RunFrame(0.02f);

        // After two more seconds the burst is gone, and 10 a second living for 1 s leaves about
        // 10.
        Assert.InRange(emitter.ParticleCount, 9, 11);
    });

    [Fact]
    public void AMissingBuiltInIsReportedOnceAndOnlyWhenRequired() => Isolated.Run(() =>
    {
        List<string> missing = [];
        BuiltInContent.Missing += missing.Add;

        // Find answers null for a path that climbs out of a folder and reports nothing, so the
        // list below holds only the required name.
        Assert.Null(BuiltInPictures.Find("Icons/../Icons/close"));
        Assert.Same(BuiltInPictures.Require("Nowhere/a"), BuiltInPictures.Require("Nowhere/a"));
        Sprite icon = BuiltInPictures.Require("Icons/close");
        Assert.Equal(("close", FilterMode.Trilinear), (icon.Name, icon.Texture.Filter));
        Assert.Contains(icon, BuiltInPictures.InFolder("Icons"));
        Assert.Equal(["Nowhere/a"], missing);
    });
}
