using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Tests.Play;

internal static class LevelFixtures
{
    /// <summary>Opens an empty game in a scene that counts as the play scene, but has only a camera and starts no run.</summary>
    public static GameData OpenBareScene(Scenario s, string scene = "Game")
    {
        var game = RecordFixtures.OpenEmptyGame().Data;
        game.gbda = new GameBackgroundDataArray();
        game.gbda.LoadData();
        Stage.RegisterScene(scene, () => GameCamera.GetInstance());
        s.OpenScene(scene);
        return game;
    }

    public static PlaceUnitData Placed(string id, string template, float x, float y) => new() { ID = id, t = template, p = new(x, y) };

    public static Level AddLevel(string name, params PlaceUnitData[] records)
    {
        var record = new LevelData { id = name, name = name, puda = new() { pudArray = records } };
        record.ResetPlayBounds();
        return LevelManager.CreateLevel(record);
    }

    /// <summary>A level of the default size, selected, built and in view.</summary>
    public static Level EnterLevel(Scenario s, params PlaceUnitData[] records)
    {
        var level = AddLevel("level", records);
        LevelManager.SelectLevel(level);
        s.Step(6);
        return level;
    }

    public static string[] IdsIn(Level level) => [.. level.GetAllUnit().Select(unit => unit.ID ?? "").Order()];

    public static Unit UnitOf(string id) => Assert.IsAssignableFrom<Unit>(Unit.GetUnit(id));

    public static Unit Spawn(float x, float y, int width = 64, int height = 64) =>
        Unit.Create(new UnitData { width = width, height = height }, new(x, y, 0), null);
}
