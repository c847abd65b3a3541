/*
 * Checks particle effects made from prefabs over their whole life, and the hue, saturation and
 * value adjustment of a sprite by the colour that reaches the screen. Both tests depend on
 * stepping the scenario between a change and the check, because particles, removal and drawing
 * follow the clock.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Resources;

namespace Vostrel.Tests.Resources;

public class EffectTests
{
    [Theory]
    [InlineData("SE_Death", false)]
    [InlineData("SE_Jump", false)]
    [InlineData("SE_Gold", false)]
    [InlineData("SE_Item", true)]
    public void An_effect_plays_out_before_it_is_removed(string name, bool isEndless) => Scenario.RunEmpty(s =>
    {
        var effect = PrefabManager.CreatePrefab(name, new Vector3(1, 2, 0), 2);
        var emitters = effect.GetAllInChildren<ParticleEmitter>();

        s.Step(2);
        // The effect is asked for at depth 0 but must stand at -1.
        Assert.Equal(new Vector3(1, 2, -1), effect.Transform.Position);
        Assert.True(emitters.Sum(emitter => emitter.ParticleCount) > 0);

        s.Wait(1.8f);
        // Just short of the 2 seconds given at creation, the finite effects have run out of
        // particles by themselves, while SE_Item still has some. The next 0.3 seconds pass the
        // limit, which removes either kind.
        Assert.Equal(isEndless, emitters.Any(emitter => emitter.ParticleCount > 0));

        s.Wait(0.3f);
        // The variable still holds a reference, so this relies on the engine's own equality, by
        // which a destroyed object equals null.
        Assert.True(effect == null);
    });

    [Fact]
    public void A_colour_adjustment_turns_the_hue_until_it_is_taken_off() => Scenario.RunEmpty(s =>
    {
        new SceneObject { new Camera() }.Transform.Position = new Vector3(0, 0, -10);
        var red = new Texture(100, 100);
        red.Fill(Color.Red);
        var renderer = new SceneObject().Add(new SpriteRenderer { Sprite = new Sprite(red) });

        Assert.Equal(new Color32(0, 255, 0), Shown(new HSVData(120, 1, 1)));
        // Without saturation, red becomes the grey of its brightness: 0.299 of 255 is about 76.
        Assert.Equal(new Color32(76, 76, 76), Shown(new HSVData(0, 0, 1)));
        Assert.Equal(new Color32(255, 0, 0), Shown(null));

        Color32 Shown(HSVData? adjustment)
        {
            HSVData.Apply(renderer, adjustment);
            s.Step();
            return s.Screenshot().GetPixel(640, 360);
        }
    });
}
