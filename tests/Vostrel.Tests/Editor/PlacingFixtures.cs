using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Rendering;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Tests.Editor;

/// <summary>Works the editor's tools with the mouse. Cells count from one near the middle of the level, where nothing stands at first.</summary>
internal static class PlacingFixtures
{
    public const string Brick = "Wall1";
    public const string Spikes = "Spikes";

    public static Level CurrentLevel => Assert.IsType<Level>(LevelManager.CurrentLevel);

    public static PlaceUnitArray Selection => Assert.IsType<PlaceUnitArray>(GameEditor.GetInstance()?.pua);

    public static PlaceUnitControl Placer => Assert.IsType<PlaceUnitControl>(GameEditor.GetInstance()?.puc);

    public static Camera View => Assert.IsType<Camera>(Camera.Main);

    private static Vector2 Home => Tool.WorldPosToGridWorldPos(CurrentLevel.GetCenter() + Vector2.Up * 1.28f, GridData.InitGridSize);

    /// <summary>Runs in the editor on a new game, with the camera over cell (0, 0).</summary>
    public static void Begin(Scenario s)
    {
        s.OpenNewGame();
        s.LookAt(0, 0);
    }

    public static void LookAt(this Scenario s, float x, float y)
    {
        View.Transform.Position = World(x, y).WithZ(View.Transform.Position.z);
        s.Step();
    }

    public static Vector2 World(float x, float y) => Home + new Vector2(x, y) * GridData.InitGridSize;

    public static Vector2 At(float x, float y) => View.WorldToScreenPoint(World(x, y));

    public static UnitData Template(string id) => Assert.IsType<UnitData>(EditorFixtures.Edited.uda?.Find(id));

    public static List<PlaceUnit> All(string type) => CurrentLevel.puList.FindAll(placed => placed.pud.t == type);

    /// <summary>The centres of a template's objects, in cells, as in "0,0 1.5,0".</summary>
    public static string CellsOf(string type) => string.Join(' ', All(type)
        .Select(placed => (placed.Transform.Position.XY - Home) / GridData.InitGridSize)
        .Select(cell => (X: MathF.Round(cell.x, 2) + 0, Y: MathF.Round(cell.y, 2) + 0))
        .Order()
        .Select(cell => FormattableString.Invariant($"{cell.X},{cell.Y}")));

    public static (int Width, int Height) PixelsOf(PlaceUnitSprite sprite) =>
        (Scalar.RoundToInt(sprite.GetSpriteSize().x), Scalar.RoundToInt(sprite.GetSpriteSize().y));

    /// <summary>Takes up a template, and picks a place mode by its key.</summary>
    public static void Choose(this Scenario s, string type, KeyCode mode = KeyCode.A)
    {
        s.Press(mode);
        Placer.SetPlaceUnitType(Template(type));
        s.Step();
    }

    /// <summary>Clicks objects into place, and puts the template down again.</summary>
    public static List<PlaceUnit> Place(this Scenario s, string type, params (int X, int Y)[] cells)
    {
        s.Choose(type);
        foreach (var (x, y) in cells)
            s.Click(At(x, y));
        s.Press(KeyCode.Space);
        return All(type);
    }

    public static void Holding(this Scenario s, KeyCode key, Action act)
    {
        s.Hold(key);
        act();
        s.Release(key);
    }

    /// <summary>Presses and drags, and does not let go.</summary>
    public static void BeginDrag(this Scenario s, Vector2 from, Vector2 to)
    {
        s.MoveMouse(from);
        s.Hold(KeyCode.Mouse0);
        s.MoveMouse(to);
        s.Step(2);
    }
}
