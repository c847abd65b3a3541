/*
 * Checks the shader skills by their numeric limits, their property sheet and the pictures they
 * produce. The picture tests call OpenStudio first, which fixes the camera on an empty area, then
 * lay out models on a grid through Model or Show, and compare two screenshots with ChangedPixels.
 * PlaceOf ties these together: it turns a grid number into a world position relative to the
 * camera, so both the layout and the comparison rely on the camera standing still.
 */
using System.Reflection;
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Widgets;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Text;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;
using static Vostrel.Tests.Skills.SkillFixtures;

namespace Vostrel.Tests.Skills;

public class ShaderSkillTests
{
    /// <summary>
    /// Nine columns at 1.9 apart reach 7.6 to either side of the centre, which fits the 17.8 wide
    /// rectangle that OpenStudio locks the camera to.
    /// </summary>
    private const int Columns = 9;
    private const float Spacing = 1.9f;

    /// <summary>Each row switches its keyword on, over the skill's defaults and these settings, with which the picture must change.</summary>
    private static (string Skill, string Keyword, (string, object)[] Settings)[] Effects =>
    [
        ("Blur", "BLUR_ON", []), ("Blur", "BLURISHD_ON", []),
        ("ColorEffect", "HSV_ON", []), ("ColorEffect", "CONTRAST_ON", [("_Contrast", 2f)]), ("ColorEffect", "NEGATIVE_ON", []),
        ("ColorEffect", "HITEFFECT_ON", []), ("ColorEffect", "POSTERIZE_ON", [("_PosterizeNumColors", 3f)]),
        ("Distortion", "DISTORT_ON", []), ("Filcker", "FLICKER_ON", [("_FlickerFreq", 1f), ("_FlickerAlpha", 0.3f)]),
        ("Ghost", "GHOST_ON", []), ("Glitch", "GLITCH_ON", []), ("Gradient", "GRADIENT_ON", []),
        ("Gradient", "GRADIENT2COL_ON", [("_GradTopRightCol", Color.Red)]), ("Gradient", "RADIALGRADIENT_ON", []),
        ("HandDrawn", "DOODLE_ON", []), ("Hologram", "HOLOGRAM_ON", []), ("Outline", "OUTBASE_ON", []),
        ("Outline", "OUTBASEPIXELPERF_ON", []), ("Outline", "ONLYOUTLINE_ON", []), ("Outline", "OUTTEX_ON", []),
        ("Pixelate", "PIXELATE_ON", [("_PixelateSize", 12f)]), ("RoundWave", "ROUNDWAVEUV_ON", []), ("Shadow", "SHADOW_ON", []),
        ("Shake", "SHAKEUV_ON", []), ("Twist", "TWISTUV_ON", []), ("UVEffect", "OFFSETUV_ON", [("_OffsetUvX", 0.3f)]),
        ("UVEffect", "CLIPPING_ON", [("_ClipUvUp", 0.4f)]), ("UVEffect", "ZOOMUV_ON", []),
        ("UVEffect", "ROTATEUV_ON", [("_RotateUvAmount", 0.8f)]), ("UVEffect", "FISHEYE_ON", []), ("UVEffect", "PINCH_ON", []),
        ("Wave", "WAVEUV_ON", []), ("ColorEffect", "POSTERIZEOUTLINE_ON", [("POSTERIZE_ON", true), ("_PosterizeNumColors", 2f)]),
    ];

    /// <summary>The numbers that the property sheet keeps within limits.</summary>
    private static readonly (string Skill, string Member, float Min, float Max)[] Limited =
    [
        ("Blur", "_BlurIntensity", 0, 100),
        ("ColorEffect", "_HsvShift", 0, 360), ("ColorEffect", "_Brightness", -1, 1), ("ColorEffect", "_NegativeAmount", 0, 1),
        ("ColorEffect", "_HitEffectBlend", 0, 1), ("ColorEffect", "_PosterizeNumColors", 2, 256),
        ("Filcker", "_FlickerFreq", 0, 1), ("Filcker", "_FlickerAlpha", 0, 1),
        ("Ghost", "_GhostTransparency", 0, 1), ("Ghost", "_GhostBlend", 0, 1),
        ("Glitch", "_GlitchSize", 0.25f, 5),
        ("Gradient", "_GradBlend", 0, 1),
        ("Hologram", "_HologramStripesAmount", 0, 1), ("Hologram", "_HologramMinAlpha", 0, 1), ("Hologram", "_HologramMaxAlpha", 0, 1),
        ("Hologram", "_HologramUnmodAmount", 0, 1), ("Hologram", "_HologramBlend", 0, 1),
        ("Outline", "_OutlineAlpha", 0, 1), ("Outline", "_OutlineWidth", 0, 0.2f),
        ("Pixelate", "_PixelateSize", 4, 512),
        ("Shadow", "_ShadowX", -1, 1), ("Shadow", "_ShadowY", -1, 1), ("Shadow", "_ShadowAlpha", 0, 1),
        ("Twist", "_TwistUvPosX", 0, 1), ("Twist", "_TwistUvPosY", 0, 1),
        ("UVEffect", "_OffsetUvX", -1, 1), ("UVEffect", "_OffsetUvY", -1, 1), ("UVEffect", "_ClipUvLeft", 0, 1),
        ("UVEffect", "_ClipUvRight", 0, 1), ("UVEffect", "_ClipUvUp", 0, 1), ("UVEffect", "_ClipUvDown", 0, 1),
        ("UVEffect", "_RotateUvAmount", 0, MathF.Tau), ("UVEffect", "_FishEyeUvAmount", 0, 0.5f),
        ("Wave", "_WaveX", 0, 1), ("Wave", "_WaveY", 0, 1),
    ];

    [Fact]
    public void TheBoundedNumbersCarryTheirLimitsAndNoOtherMemberHasAny() => Isolated.Run(() =>
    {
        // Limits count only where the minimum and maximum differ, so a described field with equal
        // values is treated as unbounded. The type name loses its SK_Shader_ prefix to match the
        // short names in Limited.
        var described =
            from type in typeof(SK_Shader).Assembly.GetTypes()
            where type.IsSubclassOf(typeof(SK_Shader))
            from field in type.GetFields()
            let info = field.GetCustomAttribute<InfoAttribute>()
            where info != null && info.MinValue != info.MaxValue
            select (type.Name["SK_Shader_".Length..], field.Name, info.MinValue, info.MaxValue);
        // Reflection promises no useful order, so both sides are sorted. The comparison works both
        // ways: a newly bounded field fails the test until Limited has a row for it.
        Assert.Equal(Limited.Order(), described.Order());
    });

    [Theory]
    [InlineData("1000", "512")]
    [InlineData("1", "4")]
    [InlineData("-3", "4")]
    public void TheSheetKeepsATypedNumberWithinItsLimits(string typed, string kept) => Scenario.RunEmpty(s =>
    {
        var skill = new SK_Shader_Pixelate();
        var sheet = UI_ObjectAttributesEditor.Create(Ui.Screen().Transform);
        sheet.Set(skill);
        sheet.rootNode.UpdateNode();
        // The input is found by the text it shows, which is the 32 of a freshly made skill.
        // Changing that default means changing this line.
        s.Click("32");
        s.Type(typed);
        s.Press(KeyCode.Return);
        s.Step(2);
        s.Expect(kept);
        // The limits of 4 and 512 must hold in the skill itself and not just in the displayed
        // text.
        Assert.Equal(float.Parse(kept), skill._PixelateSize);
    });

    [Fact]
    public void EveryKeywordChangesThePicture() => Scenario.RunEmpty(s =>
    {
        OpenStudio(s);
        var shown = Effects.Select((effect, place) => Show(place, effect.Keyword, effect.Skill, effect.Settings)).ToArray();
        // The last effect is POSTERIZEOUTLINE_ON, which needs an outline on the model to have
        // something to change. An effect appended after it would wrongly receive this outline.
        Attach<SK_Shader_Outline>(shown[^1].unit, outline => outline._OutlineColor = new Color(0.4f, 0.2f, 0.2f, 1));
        // One more model, at the next free place, has no keyword switched on. It is the control
        // that must look the same in both pictures.
        Show(shown.Length, "none", "UVEffect", []);
        s.Step(17);
        var with = s.Screenshot("shader-skills");
        foreach (var (skill, effect) in shown.Zip(Effects))
            skill.SetBoolean(effect.Keyword, false);
        // No step is requested between the two pictures, so differences should come from the
        // keywords and not from animation moving on.
        var without = Graphics.Screenshot();

        // Each window holds 120 by 120, or 14400, pixels, and at least 100 must differ. Collecting
        // the keywords makes a failure name the effects that did nothing.
        Assert.Empty(Effects.Where((_, place) => ChangedPixels(with, without, place) < 100).Select(effect => effect.Keyword));
        Assert.Equal(0, ChangedPixels(with, without, shown.Length));
    });

    [Fact]
    public void RemovingOneSkillKeepsTheOthersEffect() => Scenario.RunEmpty(s =>
    {
        OpenStudio(s);
        var unit = Model(0);
        var (outline, scroll) = (Attach<SK_Shader_Outline>(unit), Attach<SK_Shader_UVEffect>(unit, effect => effect.scrollX = 0.5f));
        Attach<SK_Shader_Shadow>(unit);
        // The removed skill comes first, so the two attached after it must keep working on the
        // unit's material.
        unit.RemoveSkill(outline);
        s.Step(2);
        scroll.SetScrollEnable(true);
        s.Step(10);
        // Both keywords are read through the scroll skill, although other skills set them. This
        // works because the skills of one unit share its material.
        Assert.Equal((false, true), (scroll.GetBoolean("OUTBASE_ON"), scroll.GetBoolean("SHADOW_ON")));
        // Ten steps at a scrollX of 0.5 move the texture by 0.1, which is 0.01 a step.
        Course.Near(0.1f, Assert.IsAssignableFrom<UnitSprite>(unit.us).GetMaterial().TextureOffset.x, 0.001f);
    });

    [Fact]
    public void AMaskCutsOnlyWithinItsOrderRange() => Scenario.RunEmpty(s =>
    {
        OpenStudio(s);
        // The mask reaches from order 4 to 6. The block below is drawn at 5 but hidden at 3 and 7;
        // the limits themselves are not tried.
        Attach<SK_SpriteMask>(Model(0), mask => (mask.customRange, mask.backOrderInLayer, mask.frontOrderInLayer) = (true, 4, 6));
        s.Step(2);
        // The mask's own model is already in this picture, so later differences come from the
        // block alone.
        var empty = s.Screenshot("mask-empty");
        var block = Unit.Create("Wall1", PlaceOf(0));
        Attach<SK_SpriteMask_AffectTarget>(block);
        foreach (var (order, isSeen) in new[] { (3, false), (5, true), (7, false) })
        {
            block.SetSortingOrder(order);
            s.Step(2);
            Assert.Equal(isSeen, ChangedPixels(empty, Graphics.Screenshot(), 0) > 0);
        }
    });

    /// <summary>
    /// Must run before PlaceOf, Model or Show, because they read the camera position. The player is
    /// hidden and the view moved to around (100, 100), and the wait gives the camera time to
    /// arrive.
    /// </summary>
    private static void OpenStudio(Scenario s)
    {
        s.UseGraphics();
        new TestGame().Play(s);
        TestGame.Player.SetActive(false);
        GameCamera.SetLockRect(new Rect(100, 100, 17.8f, 10));
        GameCamera.GetInstance().SetCameraMode(GameCamera.CameraMode.LockRect);
        s.Wait(4);
        GameCamera.SetBoundaryActive(false);
    }

    /// <summary>
    /// Columns run from -4 to 4 and rows go down from 1.5, using integer division. Place 33, for
    /// example, is column 6 of row 3, giving (2, -1.5) times 1.9, or (3.8, -2.85) from the camera.
    /// Places up to 35 fill four rows; a fifth would be cut off at the lower edge.
    /// </summary>
    private static Vector2 PlaceOf(int place) =>
        GameCamera.GetCameraPos() + new Vector2(place % Columns - 4, 1.5f - place / Columns) * Spacing;

    private static Unit Model(int place)
    {
        // The unit is created without its template's skills, so only those a test attaches affect
        // the picture. Its size of 1.6 leaves a gap of 0.3 to the next model.
        var unit = Unit.Create("Wall1", PlaceOf(place), new Unit.CreateParameter { createSkill = false });
        unit.SetUnitData(new UnitData { id = "Model" });
        unit.SetSprite_ID("Pudrik_Idle1");
        unit.SetSize(Vector2.One * 1.6f);
        return unit;
    }

    private static SK_Shader Show(int place, string keyword, string skillName, (string, object)[] settings)
    {
        var unit = Model(place);
        // The keyword "none" yields no overrides at all, and any settings passed with it are
        // ignored. Otherwise the keyword is set to true ahead of the settings.
        var reference = SkillAssociationData.ForClass($"SK_Shader_{skillName}", keyword == "none" ? [] : [(keyword, true), .. settings]);
        var caption = new SceneObject("Caption") { new WorldText { Text = keyword, Anchor = TextAnchor.UpperCenter } };
        // The model reaches 0.8 below its centre, so the caption starts just beneath it. It
        // appears in both pictures and adds no difference.
        caption.Transform.Position = (PlaceOf(place) + Vector2.Down * 0.9f).WithZ(0);
        caption.Transform.LocalScale = Vector3.One * 0.12f;
        return Assert.IsAssignableFrom<SK_Shader>(unit.AddSkill(SkillManager.CreateSkill(unit.SceneObject, reference)));
    }

    /// <summary>
    /// Counts the pixels that are not exactly equal in a square of 120 around the model's centre.
    /// Both textures must be taken with the same camera view, as the square is located with the
    /// current one.
    /// </summary>
    private static int ChangedPixels(Texture a, Texture b, int place)
    {
        var corner = GameCamera.WorldToScreenPoint(PlaceOf(place)) - Vector2.One * 60;
        var (x, y) = ((int)corner.x, (int)corner.y);
        return a.GetPixels(x, y, 120, 120).Zip(b.GetPixels(x, y, 120, 120)).Count(pair => !pair.First.Equals(pair.Second));
    }
}
