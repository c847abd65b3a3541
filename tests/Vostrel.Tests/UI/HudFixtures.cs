using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.UI;

namespace Vostrel.Tests.UI;

internal static class HudFixtures
{
    public static UI_Game Screen => Assert.IsType<UI_Game>(UI_Game.instance);

    public static Camera MainCamera => Assert.IsType<Camera>(Camera.Main);

    /// <summary>Runs a test in the play scene of a game with a floor and a second level.</summary>
    public static TestGame Play(Scenario s) => new TestGame().Floor().AddLevel().Play(s);

    /// <summary>A skill on the player that holds data for a screen, and takes no part in the game.</summary>
    public static T IdleSkill<T>(T skill) where T : Skill
    {
        new SceneObject("Skill").Add(skill).SetUnit_Base(TestGame.Player);
        return skill;
    }

    public static SK_ItemControl Bag(int items)
    {
        var bag = IdleSkill(new SK_ItemControl());
        for (int i = 0; i < items; i++)
            bag.list.Add(new ItemData { id = $"I{i}", iconPath = i % 2 == 0 ? "Key" : "Star", canUseCount = i });
        return bag;
    }

    public static void AssertOver(Vector2 levelPoint, Transform widget) =>
        Assert.InRange(Vector2.Distance(MainCamera.WorldToScreenPoint(levelPoint), Canvas.LocalToScreen(widget, Vector2.Zero)), 0, 0.1f);
}
