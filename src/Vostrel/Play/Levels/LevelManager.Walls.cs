using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;
using Vostrel.Skills;
using Vostrel.Units;
using Direction = Vostrel.Units.UnitCollider.CollisionInfo.CollisionDirection;

namespace Vostrel.Play;

// Four huge boxes lie just outside the current level's edges. In play they are units, so that they can hurt and be scripted.
public sealed partial class LevelManager
{
    private const string WallTemplate = "Editor/Wall";
    private const float WallBoxSize = 1.28f;
    private const float WallExtraScale = 100;

    /// <summary>Keeps objects that merely touch the level's edge from counting as outside it.</summary>
    private const float WallOverlapTolerance = 0.05f;

    private static readonly Color WallColor = ColorData.CreateColor(34, 36, 56, 255);

    /// <summary>In the order of <see cref="WallSide"/>.</summary>
    private static readonly (Vector2 Outward, Direction Side)[] WallSides =
        [(Vector2.Right, Direction.Right), (Vector2.Left, Direction.Left), (Vector2.Up, Direction.Up), (Vector2.Down, Direction.Down)];

    private SceneObject[] wall = [];

    /// <summary>The boundary walls, in the order of <see cref="WallSide"/>.</summary>
    public static SceneObject[] Wall => GetInstance().wall;

    public static Unit? GetWallUnit(WallSide side) => Wall[(int)side].Alive()?.Get<Unit>();

    private static void SetWall()
    {
        var level = CurrentLevel;
        if (level != null)
            SetWall(new Rect(level.GetCenter(), level.GetSize()));
    }

    /// <summary>Places the walls around an area whose x and y are its <b>centre</b>.</summary>
    private static void SetWall(Rect rect)
    {
        var scale = MathF.Max(rect.x + rect.width, rect.y + rect.height) + WallExtraScale;
        var reach = (rect.Size + Vector2.One * (scale * WallBoxSize)) / 2;
        foreach (var (box, (outward, side)) in Wall.Zip(WallSides))
        {
            if (box == null)
                continue;
            var position = new Vector2(rect.x, rect.y) * Vector2.Abs(outward) + reach * outward;
            box.Transform.LocalScale = new Vector3(scale, scale, box.Transform.LocalScale.z);
            box.Transform.Position = position.WithZ(box.Transform.Position.z);
            ArmWall(box.Get<Unit>(), side);
        }
    }

    /// <summary>Hides one wall, or all four for a negative index.</summary>
    public static void CloseWall(int index)
    {
        if (instance == null)
            return;
        foreach (var box in instance.wall.Where((_, position) => index < 0 || position == index))
            box.Alive()?.SetActive(false);
    }

    /// <summary>The editor objects that reach outside the level, once for each wall that they overlap.</summary>
    public PlaceUnit[] WallCollisionDetection()
    {
        var found = new List<PlaceUnit>();
        var overlaps = new List<Collider>();
        foreach (var box in wall)
        {
            var size = box.Transform.LocalScale.XY * WallBoxSize - Vector2.One * WallOverlapTolerance;
            PhysicsWorld.OverlapBox(box.Transform.Position, size, 0, overlaps);
            found.AddRange(overlaps.Select(collider => collider.GetInParent<PlaceUnit>()).OfType<PlaceUnit>());
        }

        return [.. found];
    }

    /// <summary>
    /// A wall covers whatever part of the background spills over the level's edge. In the editor it lies behind every object, so
    /// that the author still sees what was placed beyond the edge; in play it is raised over them, see <see cref="MakeWallUnit"/>.
    /// </summary>
    [Template(WallTemplate)]
    private static SceneObject BuildWall() => new("Wall")
    {
        new BoxCollider { Size = Vector2.One * WallBoxSize },
        new SpriteRenderer
        {
            Sprite = SpriteManager.GetSprite("White", false),
            Color = WallColor,
            DrawMode = SpriteDrawMode.Sliced,
            Size = Vector2.One * WallBoxSize,
            SortingLayer = SortingLayer.BG,
        },
    };

    /// <remarks>
    /// In play nothing beyond the level is part of it: the wall is drawn over every unit there, a bullet that flew out of the room or
    /// a spike that fell through its floor, which had shown over the frame.
    /// </remarks>
    private static void MakeWallUnit(SceneObject box, Vector2 outward)
    {
        var picture = box.Require<SpriteRenderer>();
        picture.SortingLayer = SortingLayer.FG;
        picture.SortingOrder = int.MaxValue;
        var unit = Unit.Adopt(picture, new UnitData { name = box.Name, targetType = Data.TT_WALL });
        var boundary = box.Add(new SK_Wall { dir = outward });

        // A skill without its catalogue entry hears of no contacts.
        boundary.SetSkillData(GameData.GetInstance()?.sda?.GetSkillData(nameof(SK_Wall)));
        unit.AddSkill(boundary);
    }

    private static void ArmWall(Unit? unit, Direction side)
    {
        if (unit == null)
            return;
        unit.SetTargetType(unit.UD.targetType);
        if (GameData.GetInstance()?.Gatd.wallDamageDir == side && unit.GetSkill(typeof(SK_CollisionDamage)) == null)
            unit.AddSkill(typeof(SK_CollisionDamage));
    }

    private void CreateWalls() => wall = [.. WallSides.Select((side, index) => CreateWall(index, side.Outward))];

    private SceneObject CreateWall(int index, Vector2 outward)
    {
        var box = Templates.Instantiate(WallTemplate, Transform).Alive()
            ?? throw new InvalidOperationException($"{WallTemplate} is not registered.");
        box.Name += index;
        box.Layer = GameLayers.FindOrUnit(GameLayers.PlaceUnitSprite);
        if (Scene.IsGameScene)
            MakeWallUnit(box, outward);
        return box;
    }
}
