/*
 * Turns the camera's full-screen effects on one at a time over a frozen level and compares
 * screenshots, to find which effects and parameters alter the picture, and checks how parameter
 * values are stored and read back. The picture tests share OpenScenery, which stops the clock
 * before the reference screenshot, since movement would count as a change. Each effect is switched
 * off before the next, so that a comparison with the plain picture shows one effect alone.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using static Vostrel.Play.GameCamera;
using static Vostrel.Tests.Play.LevelFixtures;

namespace Vostrel.Tests.Play;

public class ScreenEffectTests
{
    [Fact]
    public void EveryEffectChangesThePictureAndEveryParameterChangesItAgain() => Scenario.RunEmpty(s =>
    {
        OpenScenery(s);
        s.ResizeWindow(480, 270);
        var plain = Graphics.Screenshot();
        List<string> idle = [];
        foreach (var effect in Enum.GetValues<CameraShader>())
        {
            S_SetShaderEnable(effect, true);
            if (ChangedShare(plain, Graphics.Screenshot()) < 0.03f)
                idle.Add($"{effect}");

            // Values tried for earlier parameters stay set, so each parameter gets its own
            // "before" picture rather than the plain one.
            foreach (var (name, _, usual) in GetShaderType(effect).Parameters)
            {
                var before = Graphics.Screenshot();
                // The kind of the parameter is not looked at: the colour and then the numbers are
                // set under the same name, and a change from either one counts.
                S_SetShaderColor(effect, name, Color.Red);
                var hasChanged = OtherValues(usual).Any(value =>
                {
                    S_SetShaderFloat(effect, name, value);
                    return ChangedShare(before, Graphics.Screenshot()) > 0;
                });
                if (!hasChanged)
                    idle.Add($"{effect}.{name}");
            }

            S_SetShaderEnable(effect, false);
        }

        // Only the two effects themselves are idle. Their parameters are missing from the list, so
        // each of those must change the picture.
        Assert.Equal(["HSV", "RGB"], idle);
    });

    [Fact]
    public void OnlyTheColourAdjustmentsAreNeutralByDefault() => Scenario.RunEmpty(s =>
    {
        OpenScenery(s);
        var plain = Graphics.Screenshot();
        foreach (var effect in Enum.GetValues<CameraShader>())
        {
            S_SetShaderEnable(effect, true);
            var isNeutral = ChangedShare(plain, s.Screenshot($"effects-{(int)effect:00}-{effect}")) == 0;
            Assert.Equal(effect is CameraShader.HSV or CameraShader.RGB, isNeutral);
            S_SetShaderEnable(effect, false);
        }
    });

    [Fact]
    public void ParametersConvertWhenSetButNotWhenRead() => Scenario.RunEmpty(s =>
    {
        OpenBareScene(s);
        // Set while the effect is off, the 9 is not kept: the read gives 0 and the effect stays
        // off.
        S_SetShaderFloat(CameraShader.Blurry, "Amount", 9);
        Assert.False(S_GetShaderEnable(CameraShader.Blurry));
        Assert.Equal(0, S_GetShaderFloat(CameraShader.Blurry, "Amount"));

        S_SetShaderEnable(CameraShader.Blurry, true);
        S_SetShaderFloat(CameraShader.Blurry, "FastFilter", 2.6f);
        S_SetShaderFloat(CameraShader.Blurry, "FastFilter", float.NaN);
        S_SetShaderColor(CameraShader.Blurry, "FastFilter", Color.Red);
        S_SetShaderEnable(CameraShader.Blurry, false);
        // 2.6 is stored as the whole number 3, and neither NaN nor a colour replaces it. Reading
        // it as a float gives 0, not 3, and the value outlasts switching the effect off.
        Assert.Equal((3, 0f), (S_GetShaderInt(CameraShader.Blurry, "FastFilter"), S_GetShaderFloat(CameraShader.Blurry, "FastFilter")));

        Assert.Equal(0, S_GetHueShift());
        Assert.True(S_GetShaderEnable(CameraShader.HSV));
        Assert.Same(GetShaderType(CameraShader.Pixel), GetShaderType((CameraShader)30));
    });

    /// <summary>A still picture, at a moment when the rain's lightning is fading.</summary>
    private static void OpenScenery(Scenario s)
    {
        OpenBareScene(s);
        s.UseGraphics();
        EnterLevel(s, BackgroundTests.Scenery());
        s.Until(() => Clock.Time > 4.4f);
        Clock.TimeScale = 0;
        s.Step();
    }

    /// <summary>
    /// Zero cannot be scaled to another value, so it takes the fixed pair, as does anything that is
    /// not a float. A usual 2 gives 0.8 and 8.
    /// </summary>
    private static float[] OtherValues(object usual) => usual is float number and not 0 ? [number * 0.4f, number * 4] : [0.6f, 45];

    /// <summary>
    /// The share of pixels whose three channel differences add up to more than 6: 2 in each channel
    /// is ignored, 3, 2 and 2 counts. Both pictures need the same size, as Zip stops at the shorter
    /// one.
    /// </summary>
    private static float ChangedShare(Texture a, Texture b) =>
        a.Pixels.ToArray().Zip(b.Pixels.ToArray(), (p, q) => int.Abs(p.r - q.r) + int.Abs(p.g - q.g) + int.Abs(p.b - q.b)).Count(gap => gap > 6)
        / (float)a.Pixels.Length;
}
