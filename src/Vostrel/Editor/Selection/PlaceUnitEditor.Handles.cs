using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

public sealed partial class PlaceUnitEditor
{
    /// <summary>In front of every placed object, since a press goes to the frontmost collider.</summary>
    private const float GizmoDepth = -90;

    private const float CornerDiameter = 0.14f;
    private const float CornerScale = 1.5f;
    private const float SideThickness = 0.1f;
    private const float NormalCameraSize = 5;

    private static readonly (string Name, Vector2 Outward)[] HandleLayout =
    [
        ("Center", new(0, 0)),
        ("LeftUp", new(-1, 1)), ("RightUp", new(1, 1)), ("LeftDown", new(-1, -1)), ("RightDown", new(1, -1)),
        ("Up", new(0, 1)), ("Down", new(0, -1)), ("Left", new(-1, 0)), ("Right", new(1, 0)),
    ];

    private Handle[] handles = [];

    private SceneObject Centre => handles[0].Node;

    /// <summary>Lets clicks through the box, as a picker needs.</summary>
    public void CloseTouch() => Centre.Require<Collider>().Enabled = false;

    public void OpenTouch() => Centre.Require<Collider>().Enabled = true;

    public void OpenCenterNode() => Centre.SetActive(true);

    public void CloseCenterNode() => Centre.SetActive(false);

    /// <summary>Fits the box to the selection.</summary>
    public void Set()
    {
        Transform.LocalScale = list.Count > 0 ? Vector3.One : Vector3.Zero;
        if (list.Count == 0)
            return;

        var bounds = list[0].GetBounds();
        canSetSize = true;
        foreach (var placed in list)
        {
            bounds = bounds.Union(placed.GetBounds());
            canSetSize &= placed.UD?.canSetSize ?? true;
        }

        Transform.Position = bounds.Center.WithZ(GizmoDepth);
        SetSize(bounds.Size);
    }

    /// <summary>Lays the handles around a box. They grow as the camera draws back, and so stay easy to hit.</summary>
    public void SetSize(Vector2 size)
    {
        float zoom = float.Clamp((Camera.Main.Alive()?.OrthographicSize ?? NormalCameraSize) / NormalCameraSize, 0.5f, 1.5f);
        foreach (var handle in handles)
        {
            var node = handle.Node.Transform;
            node.LocalPosition = (handle.Outward * size / 2).WithZ(node.LocalPosition.z);
            node.LocalScale = handle.IsCorner
                ? Vector3.One * CornerScaleFor(size, zoom)
                : new Vector3(handle.Outward.x == 0 ? size.x : zoom * SideThickness, handle.Outward.y == 0 ? size.y : zoom * SideThickness);
        }
    }

    internal static PlaceUnitEditor Build(RectangularMarqueeTool marquee)
    {
        var root = ToolParts.Node(nameof(PlaceUnitEditor));
        root.SetActive(false);
        var parts = Array.ConvertAll(HandleLayout, entry => new Handle(BuildHandle(entry.Name, entry.Outward, root.Transform), entry.Outward));
        return root.Add(new PlaceUnitEditor { rmt = marquee, handles = parts });
    }

    // Fingers need larger corners, but not so large that they cover a small box.
    private static float CornerScaleFor(Vector2 box, float zoom) =>
        !Data.IsPhone() ? zoom * CornerScale :
        box.x < 1 || box.y < 1 ? float.Min(zoom * CornerScale * 1.5f, 3) :
        zoom * CornerScale * 1.5f;

    // Corners lie in front of sides, and sides in front of the box.
    private static SceneObject BuildHandle(string name, Vector2 outward, Transform parent)
    {
        float axes = MathF.Abs(outward.x) + MathF.Abs(outward.y);
        bool isCorner = axes == 2;
        var picture = isCorner
            ? ToolParts.Picture(name, parent, ToolParts.Disc, alpha: 1, CornerDiameter)
            : ToolParts.Picture(name, parent, ToolParts.Solid, alpha: axes == 1 ? 0.5f : 0);
        picture.Transform.LocalPosition = Vector3.Forward * -axes;
        picture.SceneObject.Add<Collider>(isCorner ? new CircleCollider { Radius = CornerDiameter / 2 } : new BoxCollider { Size = Vector2.One });
        return picture.SceneObject;
    }

    /// <param name="Outward">Where the handle sits on the box: -1, 0 or 1 on each axis.</param>
    private sealed record Handle(SceneObject Node, Vector2 Outward)
    {
        public bool IsCentre => Outward == Vector2.Zero;

        public bool IsCorner => Outward.x != 0 && Outward.y != 0;
    }
}
