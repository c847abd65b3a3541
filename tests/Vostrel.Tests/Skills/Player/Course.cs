using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Tests.Skills;

/// <summary>Plays the hero with the default keys and measures what it does.</summary>
internal static class Course
{
    public const KeyCode Left = KeyCode.A, Right = KeyCode.D, Up = KeyCode.W, Jump = KeyCode.J;

    public static Unit Hero => TestGame.Player;

    public static SK_PlayerControl Control => Assert.IsType<SK_PlayerControl>(SK_PlayerControl.Of(Hero));

    /// <summary>The height of the hero's origin while it stands on the bricks of that row.</summary>
    public static float StandingOn(float row) => (row + 0.5f) * TestGame.CellSize + 0.29f;

    public static Unit Placed(string id) => Assert.IsAssignableFrom<Unit>(Unit.GetUnit(id));

    public static T SkillOf<T>(string id) where T : Skill => Assert.IsType<T>(Placed(id).GetSkill<T>());

    /// <summary>Gives a placed object this skill, so set, in place of its template's.</summary>
    public static Action<PlaceUnitData> With<T>(params (string Member, object Value)[] settings) where T : Skill => record =>
        record.Oada.Add(typeof(UnitData), nameof(UnitData.sads), new[] { SkillAssociationData.ForClass(typeof(T).Name, settings) });

    public static void Near(float expected, float actual, float tolerance = 0.02f) =>
        Assert.InRange(actual, expected - tolerance, expected + tolerance);

    public static void Still(Vector2 travel) => Near(0, travel.Length, 0.0001f);

    /// <summary>Plays the game until the hero has come to rest.</summary>
    public static void Begin(this TestGame game, Scenario s)
    {
        game.Play(s);
        s.Land();
    }

    /// <summary>Places an object in every cell of a block of columns and rows.</summary>
    public static TestGame Fill(this TestGame game, string template, Range columns, Range rows, Action<PlaceUnitData>? setUp = null)
    {
        for (int x = columns.Start.Value; x <= columns.End.Value; x++)
        {
            for (int y = rows.Start.Value; y <= rows.End.Value; y++)
                game.Place(template, x, y, setUp);
        }

        return game;
    }

    /// <summary>Places one object stretched over so many cells, as areas are.</summary>
    public static TestGame Area(this TestGame game, string template, Vector2 centre, Vector2 cells, Action<PlaceUnitData>? setUp = null) =>
        game.Place(template, centre.x, centre.y, record =>
        {
            record.size = Vostrel.Core.VectorData.Create(cells * 64);
            setUp?.Invoke(record);
        });

    public static void Land(this Scenario s)
    {
        s.Until(() => Control.IsCollisionGround() && !Control.isJump);
        s.Step(10);
    }

    /// <summary>How far the hero moves in so many steps.</summary>
    public static Vector2 Travel(this Scenario s, int steps, Action? eachStep = null)
    {
        var start = Hero.Pos2D;
        for (int i = 0; i < steps; i++)
        {
            s.Step();
            eachStep?.Invoke();
        }

        return Hero.Pos2D - start;
    }

    /// <summary>Follows a flight to its landing, from the present height.</summary>
    public static (float Rise, int Steps) Flight(this Scenario s, Action<int>? eachStep = null)
    {
        var (start, rise, steps) = (Hero.Pos2D.y, 0f, 0);
        do
        {
            s.Step();
            rise = MathF.Max(rise, (Hero.Pos2D.y - start) * Hero.GetYDir());
            eachStep?.Invoke(steps);
            Assert.True(++steps < 500, "The hero never landed.");
        }
        while (!Control.IsCollisionGround() || Control.isJump);

        return (rise, steps);
    }

    /// <summary>Lets go of the jump key and presses it again.</summary>
    public static void JumpAgain(this Scenario s)
    {
        s.Release(Jump);
        s.Hold(Jump);
    }
}
