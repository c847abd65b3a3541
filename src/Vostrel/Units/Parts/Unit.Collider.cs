/*
 * Lets scripts read and change the unit's collider: its state, shape, outline points, trigger flag
 * and layer. Shape calls go to uc, while state, trigger, layer and pair settings go to the engine
 * collider that FindCollider takes from it. The points can also travel as Json, and the pixel
 * outline has an alpha cutoff of its own. The collider type alone is read from the unit's data and
 * not from the live collider.
 */
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Script;

namespace Vostrel.Units;

// A unit without a collider ignores the setters and answers the getters with zero, false or nothing.
public partial class Unit
{
    [FunctionInfo("碰撞模式是触发器", "·的碰撞模式是触发器", type = "R")]
    public bool IsTrigger() => ColliderIsTrigger();

    [FunctionInfo("设置碰撞器状态", "设置·的碰撞器状态为·")]
    public void SetCollisionEnabled(bool be) => FindCollider()?.Enabled = be;

    [FunctionInfo("碰撞器状态", "·的碰撞器是激活的")]
    public bool GetCollisionEnabled() => FindCollider()?.Enabled ?? false;

    [FunctionInfo("设置碰撞器大小", "设置·的碰撞器大小为·")]
    public void SetCollisionSize(Vector2 size) => uc.Alive()?.SetSize(size);

    [FunctionInfo("设置碰撞器大小偏移", "设置·的碰撞器大小偏移·")]
    public void SetCollisionSizeOffset(Vector2 offset) => uc.Alive()?.SetSizeOffset(offset);

    [FunctionInfo("设置碰撞器偏移", "设置·的碰撞器偏移为·")]
    public void SetCollisionOffset(Vector2 offset) => uc.Alive()?.SetOffset(offset);

    [FunctionInfo("设置碰撞器半径", "设置·的碰撞器半径为·")]
    public void SetCollisionRadius(float radius) => uc.Alive()?.SetRadius(radius);

    [FunctionInfo("设置碰撞器碰撞点", "设置·的碰撞器碰撞点为·")]
    public void SetCollisionPoints(VectorData[]? vds)
    {
        // Null leaves the present points alone, whereas an empty array is passed on to uc.
        if (vds != null)
        {
            uc.Alive()?.SetPoints(vds);
        }
    }

    [FunctionInfo("设置碰撞器碰撞点(Json格式)", "设置·的碰撞器碰撞点为·(使用Json格式)", updateVer = 2.7586f)]
    public void SetCollisionPoints_Json(string? json)
    {
        try
        {
            // The text is parsed in full before any point is set, so malformed Json is logged and
            // the old points stay. Null text is read as empty, and a parse that yields null
            // changes nothing.
            SetCollisionPoints(XJson.ToObject<VectorData[]>(json ?? ""));
        }
        catch (JsonException)
        {
            Log.Error("Json格式不正确");
        }
    }

    [FunctionInfo("碰撞器碰撞点", "·的碰撞器碰撞点")]
    public DataGroup GetCollisionPoints()
    {
        var group = DataGroup.Create();
        // With no collider or no points the loop runs over an empty list, so the caller gets an
        // empty group and not null.
        foreach (var point in uc.Alive()?.GetPoints() ?? [])
        {
            group.Add(point);
        }

        return group;
    }

    /// <summary>
    /// Points are turned into VectorData because SetCollisionPoints_Json reads that type, so this
    /// text can be fed back to it. Null means there were no points to read, unlike the empty group
    /// of GetCollisionPoints.
    /// </summary>
    [FunctionInfo("碰撞器碰撞点(Json格式)", "·的碰撞器碰撞点(Json格式)", updateVer = 2.7586f)]
    public string? GetCollisionPoints_Json() =>
        uc.Alive()?.GetPoints() is { } points ? XJson.ToJson(points.Select(point => new VectorData(point.x, point.y)).ToArray()) : null;

    [FunctionInfo("设置像素碰撞透明度截止频率", "设置·的像素碰撞透明度截止频率为·")]
    public void SetPixelColliderAlphaCutoff(float v)
    {
        var outline = FindPixelOutline();
        if (outline != null)
        {
            // The cutoff must be stored before Regenerate, which rebuilds the outline; the other
            // way round, the new value would not show until the next rebuild.
            outline.alphaCutoff = v;
            outline.Regenerate();
        }
    }

    [FunctionInfo("获取像素碰撞透明度截止频率", "获取·的像素碰撞透明度截止频率")]
    public float GetPixelColliderAlphaCutoff() => FindPixelOutline()?.alphaCutoff ?? 0;

    /// <summary>
    /// With no collider type the answer is false whatever the operator is, because co is not
    /// consulted at all. A "not equal" test therefore fails too.
    /// </summary>
    [FunctionInfo("碰撞器类型比较", "·的碰撞器类型··", type = "R")]
    public bool ColliderTypeCompare(ComparisonOperator2 co, ColliderData.ColliderType ct) =>
        GetColliderType() is { } type && co.Get(type == ct.value);

    /// <summary>
    /// Comes from ud, so it can be answered even while uc is missing.
    /// </summary>
    [FunctionInfo("碰撞器类型", "·的碰撞器类型")]
    public string? GetColliderType() => ud.colliderData?.colliderType;

    [FunctionInfo("碰撞器大小", "·的碰撞器大小")]
    public Vector2 GetCollisionSize() => uc.Alive()?.GetSize() ?? Vector2.Zero;

    [FunctionInfo("碰撞器偏移", "·的碰撞器偏移")]
    public Vector2 GetCollisionOffset() => uc.Alive()?.GetOffset() ?? Vector2.Zero;

    [FunctionInfo("碰撞器半径", "·的碰撞器半径")]
    public float GetCollisionRadius() => uc.Alive()?.GetRadius() ?? 0;

    [FunctionInfo("忽视与指定单位的碰撞", "设置·忽视与·的碰撞·")]
    public void IgnoreCollision(Unit? unit, bool ig)
    {
        // Both units need a live collider at the time of the call; otherwise nothing is recorded
        // for later.
        var own = FindCollider();
        var other = unit.Alive()?.FindCollider();
        if (own != null && other != null)
        {
            PhysicsWorld.IgnoreCollision(own, other, ig);
        }
    }

    [FunctionInfo("设置碰撞器是否为触发器", "设置·的碰撞器为触发器·")]
    public void SetColliderIsTrigger(bool be) => FindCollider()?.IsTrigger = be;

    [FunctionInfo("碰撞器是触发器", "·的碰撞器是触发器", type = "R")]
    public bool ColliderIsTrigger() => FindCollider()?.IsTrigger ?? false;

    /// <summary>
    /// The layer belongs to the collider's scene object, so everything that goes by that object's
    /// layer is affected. The name is not looked up when there is no collider.
    /// </summary>
    [FunctionInfo("设置碰撞层级", "设置·的碰撞层级为·", rarelyUsed = true)]
    public void SetCollisionLayer(string? layer) => FindCollider()?.SceneObject.Layer = Layers.Find(layer);

    /// <summary>
    /// Without a collider, -1 is handed to NameOf in place of a layer number.
    /// </summary>
    [FunctionInfo("碰撞层级", "·的碰撞层级")]
    public string GetCollisionLayer() => Layers.NameOf(FindCollider()?.SceneObject.Layer ?? -1);

    /// <summary>
    /// Null when either uc or its collider is gone.
    /// </summary>
    private Collider? FindCollider() => uc.Alive()?.c2d.Alive();

    private PixelCollider2D? FindPixelOutline() => uc.Alive()?.Get<PixelCollider2D>();
}
