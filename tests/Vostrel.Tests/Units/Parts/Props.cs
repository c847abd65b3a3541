/*
 * Supplies the game, scene, units and clips that the picture and tiling tests start from. OpenGame
 * puts fresh animation and sprite display tables in place before loading them, and tests call it
 * before they create units.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Tests.Units.Parts;

/// <summary>Plain units without skills, in an empty game.</summary>
internal static class Props
{
    public const float Cell = 0.64f;

    public static void OpenGame()
    {
        var game = RecordFixtures.OpenEmptyGame().Data;
        game.gid?.gVer = 2.7591f;
        (game.ada, game.sdda) = (new AnimationDataArray(), new SpriteDisplayDataArray());
        game.ada.LoadData();
        game.sdda.LoadData();
    }

    public static void OpenBareScene(Scenario s, string name)
    {
        // The main tag lets Camera.Main find this camera once the scene is open.
        Stage.RegisterScene(name, () => new SceneObject("Camera") { Tag = Camera.MainTag }.Add<Camera>());
        s.OpenScene(name);
    }

    public static Unit Block(float x, float y, Action<UnitData>? configure = null)
    {
        var template = new UnitData { iconPath = "TK_Brick1" };
        // Changes go into the template before the unit is created from it.
        configure?.Invoke(template);
        return Unit.Create(template, new Vector3(x, y, 0));
    }

    public static Unit Crate(float x, float y, Action<UnitData>? configure = null) => Block(x, y, template =>
    {
        template.unitType = "PU";
        template.rigidbodyData.gravity = 1;
        // Running last, the caller's changes can override the type and gravity set above.
        configure?.Invoke(template);
    });

    public static AnimationInfoData Clip(string name, float priority = 0, bool loop = true, string? tag = null)
    {
        var clip = new AnimationInfoData { name = name, priority = priority, loop = loop, tag = tag };
        // The four frames are named from the clip, Idle0 to Idle3, which tests read back to tell
        // the current frame.
        clip.SetSpriteArray([.. Enumerable.Range(0, 4).Select(i => new Sprite(new Texture(64, 64)) { Name = name + i })]);
        return clip;
    }

    public static T Present<T>(T? part) where T : class
    {
        Assert.NotNull(part);
        return part;
    }
}
