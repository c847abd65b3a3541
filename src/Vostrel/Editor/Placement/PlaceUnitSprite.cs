using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>The picture of a placed object or of the placement ghost, and the probe that tells whether it lies on something else.</summary>
public sealed class PlaceUnitSprite : UnitSprite
{
    /// <summary>A ghost: a picture that is never auto-tiled and has no collider.</summary>
    public const string TemplatePath = "Editor/PlaceUnitSprite";

    /// <summary>The sorting order of whatever is being placed or handled.</summary>
    public const int RaisedOrder = 100;

    /// <summary>Probes are this much smaller than their pictures, so that touching is not overlapping.</summary>
    internal const float ProbeInset = 0.05f;

    /// <summary>Just short of the next depth.</summary>
    internal const float DepthReach = 0.99f;

    /// <summary>One base cell, in pixels.</summary>
    internal static readonly Vector2 CellSize = new(64, 64);

    private static readonly Color Free = new(1, 1, 1, 0.5f);
    private static readonly Color Blocked = new(1, 0, 0, 0.5f);
    private static readonly List<Collider> Hits = [];

    /// <summary>The result of the last probe.</summary>
    public bool isCollision;

    public PlaceUnit? collidePlaceUnit;

    /// <summary>Whether the template takes part in placement collision.</summary>
    public bool useCollision = true;

    private Watch? watch;
    private int initSortingOrder;

    /// <summary>What <see cref="CheckAllCollisionPlaceUnit"/> found last.</summary>
    public List<PlaceUnit> collisionPlaceUnitList => field ??= [];

    /// <summary>Whether the sprite probes, and shows the result, in every frame.</summary>
    public bool CollisionDetection { get; private set; }

    public bool IsCollision => CollisionDetection ? isCollision : CheckCollision(setColor: true) != null;

    /// <summary>Turned by 90 or 270 degrees.</summary>
    public bool IsOnItsSide => Scalar.RoundToInt(Transform.EulerAngles.z) is 90 or 270;

    public static PlaceUnitSprite CreateGhost(Transform parent)
    {
        var ghost = (Templates.Instantiate(TemplatePath, parent).Alive() ?? BuildGhost()).Require<PlaceUnitSprite>();
        ghost.SceneObject.Layer = GameLayers.FindOrUnit(GameLayers.Preview);
        return ghost;
    }

    public override void SetUnitData(UnitData ud)
    {
        base.SetUnitData(ud);
        useCollision = ud.usePlaceCollision;
        initSortingOrder = sr.SortingOrder + (IsStart(ud) ? 1 : 0);
        sr.SortingOrder = CollisionDetection ? RaisedOrder : initSortingOrder;
        UpdateSpriteSize();
    }

    /// <summary>
    /// A start flag is drawn only in the editor, where the author must always find it: it stands in front of the objects of its order, as
    /// otherwise a floor laid across it later, which a first level often begins with, covers it whole.
    /// </summary>
    private static bool IsStart(UnitData ud) => ud.id?.StartsWith(NewGame.OriginType, StringComparison.Ordinal) == true;

    public void Set(UnitData ud) => Set(ud, ud.GetWorldSize());

    public void Set(UnitData ud, Vector2 worldSize)
    {
        SetUnitData(ud);
        SetSpriteWorldSize(worldSize);
        if (!CollisionDetection)
            return;

        Transform.LocalPosition = Vector3.Zero;
        SetCollisionColor();
    }

    public void SetCollisionDetection(bool on)
    {
        if (on && watch == null)
            watch = SceneObject.Add(new Watch { Probe = this });
        watch.Alive()?.Enabled = on;
        if (on != CollisionDetection)
            sr.SortingOrder = on ? RaisedOrder : initSortingOrder;
        CollisionDetection = on;
        if (!on)
            SetColorScale(initColorScale);
    }

    /// <summary>The colliders of the current layer and of this depth under the picture. The list is reused by the next probe.</summary>
    private IReadOnlyList<Collider> CheckAllCollision()
    {
        float depth = MathF.Truncate((Transform.Parent.Alive() ?? Transform).Position.z);
        var filter = new QueryFilter(Layers.Mask(UI_PlaceObjectPanel.CurrentLayer), depth - DepthReach, depth + DepthReach);
        var size = Vector2.Max(GetSpriteWorldSize() - Vector2.One * ProbeInset, Vector2.One * 0.01f);
        PhysicsWorld.OverlapBox(Transform.Position, size, Transform.EulerAngles.z, Hits, filter);
        return Hits;
    }

    /// <summary>The wall or object that keeps this one from lying here, if any.</summary>
    public Collider? CheckCollision(bool setColor)
    {
        CheckAllCollision();
        var obstacle = useCollision || Hits.Exists(IsWall) ? FirstObstacle() : null;
        isCollision = obstacle != null;
        collidePlaceUnit = obstacle.Alive()?.GetInParent<PlaceUnit>();
        if (setColor)
            SetCollisionColor();
        return obstacle;
    }

    /// <summary>Every placed object under the picture, whether or not it is in the way.</summary>
    public List<PlaceUnit> CheckAllCollisionPlaceUnit()
    {
        CheckAllCollision();
        collisionPlaceUnitList.Clear();
        foreach (var hit in Hits)
        {
            if (IsOtherSolid(hit) && hit.GetInParent<PlaceUnit>() is { } placed)
                collisionPlaceUnitList.Add(placed);
        }

        return collisionPlaceUnitList;
    }

    public void SetCollisionColor() => SetColorScale(isCollision ? Blocked : Free);

    /// <summary>Where the picture goes for a screen point: with its lower left corner on that of a cell, unless Control is held.</summary>
    public Vector2 GetNormalizePos(Vector2 screenPos)
    {
        var point = XInput.ScreenToWorld(screenPos);
        var size = Upright(GetSpriteWorldSize());
        if (EditorKeys.Control || size == Vector2.Zero)
            return point;
        return Tool.WorldPosToGridWorldPos(point, Vector2.Zero) + (size - GridData.InitGridSize) / 2;
    }

    /// <summary>Converts a size between the picture's own axes and the level's.</summary>
    public Vector2 Upright(Vector2 size) => IsOnItsSide ? new Vector2(size.y, size.x) : size;

    public void SetRotate(Vector3 angles)
    {
        Transform.EulerAngles = angles;
        if (CollisionDetection)
            Transform.LocalPosition = Vector3.Zero;
    }

    public void SetPos(Vector3 localPosition) => Transform.LocalPosition = localPosition;

    // A block that was made or changed while hidden could not start tiling then.
    protected override void WhenEnabled()
    {
        if (tn == null || tn.IsEnable)
            return;
        tn.UpdateEnable();
        tn.UpdateTile_Delay();
        UpdateSpriteSize();
    }

    [Template(TemplatePath)]
    private static SceneObject BuildGhost() => new(nameof(PlaceUnitSprite)) { new SpriteRenderer(), new PlaceUnitSprite() };

    private static bool IsWall(Collider hit) => Array.IndexOf(LevelManager.Wall, hit.SceneObject) >= 0;

    private bool IsOtherSolid(Collider hit) => hit.Transform != Transform && !hit.IsTrigger;

    private Collider? FirstObstacle()
    {
        foreach (var hit in Hits)
        {
            if (IsOtherSolid(hit) && (hit.GetInParent<PlaceUnit>()?.pus.useCollision ?? true))
                return hit;
        }

        return null;
    }

    /// <summary>Carries the frame hook, so that the sprites at rest have none. It runs late, when the frame's moves are made.</summary>
    [RunOrder(100)]
    private sealed class Watch : Component
    {
        public required PlaceUnitSprite Probe { get; init; }

        protected override void AfterFrame() => Probe.CheckCollision(setColor: true);
    }
}
