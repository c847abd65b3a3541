/*
 * Sets the physics step, switches collisions between layers, and casts rays or boxes that gather
 * units. The angle and target-point casts only work out a direction for RaycastAll, which gets the
 * hits from PhysicsWorld and has Collect sift them into the shared result. A caller sets its
 * conditions on DefRP, casts, then reads the result before casting again. Layer changes last until
 * ReLayerCollision puts back the recorded states.
 */
using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

/// <summary>The game-wide physics settings, and the casts that collect units.</summary>
[FunctionClassInfo("物理学", FunctionTypeClassify.Tool)]
public static partial class GamePhysics
{
    public const float DefaultFixedStep = 0.02f;
    public const float HighFrequencyFixedStep = 0.01f;

    private const float MaxRayWidth = 0.03f;
    private const float BoxDepth = 0.01f;
    private const int MaxHits = 1000;
    private const string WidthAdvice = "如果宽度小于或等于0.03时性能会更高";

    /// <summary>Whether each pair that this game changed was ignored before; the lower layer comes first.</summary>
    private static readonly Dictionary<(int, int), bool> OriginalLayerPairs = [];

    /// <summary>A pool rather than one buffer, because a cast's condition may start another cast.</summary>
    private static readonly Stack<List<CastHit>> SpareHitLists = [];

    /// <summary>The result of the last cast. Every cast overwrites it.</summary>
    private static RaycastHitInfo LastRHI => RaycastHitInfo.lastRHI;

    /// <summary>The conditions of the next cast. Every cast clears them.</summary>
    public static RaycastParameter DefRP => RaycastParameter.defRP;

    [FunctionInfo("重置物理刷新率", "重置物理刷新率为默认")]
    public static void ReFixedDeltaTime() => Clock.FixedStep = DefaultFixedStep;

    /// <summary>
    /// Takes the length of a step, not a rate, so smaller values mean more steps; zero or less
    /// selects 0.01.
    /// </summary>
    [FunctionInfo("设置物理刷新率", "设置物理刷新率为·")]
    public static void SetFixedDeltaTime(float v) => Clock.FixedStep = v > 0 ? v : HighFrequencyFixedStep;

    [FunctionInfo("获取物理刷新率", "物理刷新率")]
    public static float GetFixedDeltaTime() => Clock.FixedStep;

    [FunctionInfo("射线检测(角度)", "从·位置向·角度发射一条宽度为·的射线，最大距离·", WidthAdvice)]
    public static RaycastHitInfo RaycastAll_Angle(Vector2 origin, float angle, float width, float dis) =>
        RaycastAll(origin, Vector2.Up.Rotated(angle), width, dis);

    [FunctionInfo("射线检测(目标点)", "从·位置向·位置发射一条宽度为·的射线，最大距离·", WidthAdvice)]
    public static RaycastHitInfo RaycastAll_TargetPos(Vector2 origin, Vector2 tp, float width, float dis) =>
        RaycastAll(origin, (tp - origin).Normalized, width, dis);

    [FunctionInfo("射线检测(方向)", "从·位置向·方向发射一条宽度为·的射线，最大距离·", WidthAdvice)]
    public static RaycastHitInfo RaycastAll(Vector2 origin, Vector2 dir, float width, float dis)
    {
        var hits = SpareHitLists.TryPop(out var spare) ? spare : [];
        // A width of exactly 0.03 still casts a plain ray. Anything wider casts a thin box, turned
        // so that its width lies across the direction.
        if (width <= MaxRayWidth)
            PhysicsWorld.Raycast(origin, dir, dis, hits);
        else
            PhysicsWorld.BoxCast(origin, new Vector2(width, BoxDepth), Vector2.SignedAngle(Vector2.Up, dir), dir, dis, hits);

        var result = LastRHI;
        result.Init();
        (result.width, result.dis, result.hinderDis) = (width, dis, dis);
        try
        {
            Collect(hits, result);
        }
        finally
        {
            // Runs even when a condition throws, so that one cast's conditions cannot filter the
            // next.
            DefRP.Init();
            SpareHitLists.Push(hits);
        }

        result.unitCount = result.ug.GetUnitCount();
        return result;
    }

    /// <summary>Stops or allows collisions between two layers until the next game starts.</summary>
    [FunctionInfo("设置层级碰撞", "设置层级·与层级·关闭碰撞·")]
    public static void SetLayerCollision(PlaceLayer layer, PlaceLayer layer2, bool ig)
    {
        var (first, second) = (GameLayers.Of(layer), GameLayers.Of(layer2));
        // TryAdd keeps the state from before the first change, however often the pair is changed
        // later. Ordering the key makes layers (12, 9) and (9, 12) one entry.
        OriginalLayerPairs.TryAdd((int.Min(first, second), int.Max(first, second)), PhysicsWorld.IsLayerCollisionIgnored(first, second));
        PhysicsWorld.IgnoreLayerCollision(first, second, ig);
    }

    /// <summary>Undoes every <see cref="SetLayerCollision"/>.</summary>
    public static void ReLayerCollision()
    {
        foreach (var ((first, second), wasIgnored) in OriginalLayerPairs)
            PhysicsWorld.IgnoreLayerCollision(first, second, wasIgnored);
        OriginalLayerPairs.Clear();
    }

    private static void Collect(List<CastHit> hits, RaycastHitInfo result)
    {
        for (int i = 0; i < int.Min(hits.Count, MaxHits); i++)
        {
            // The collider may sit on a child such as the sprite, so the unit is sought upwards. A
            // hit without a unit neither stops the cast nor is collected.
            var unit = hits[i].Collider.GetInParent<Unit>();
            if (unit == null)
                continue;

            // Asked before the target condition, so the unit that stops the cast is not collected.
            // Ask gives null when no condition is set, which is not true, so nothing stops the
            // cast.
            if (Ask(DefRP.Callback_HinderCheck, unit) == true)
            {
                (result.hinderPos, result.hinderDis, result.hinderUnit) = (hits[i].Point, hits[i].Distance, unit);
                return;
            }

            // Only an explicit false rejects a unit; without a condition the null lets it through.
            if (Ask(DefRP.Callback_TargetCheck, unit) == false)
                continue;
            if (result.firstUnit == null)
                result.firstUnit = unit;
            result.ug.Add(unit);
        }
    }

    private static bool? Ask(Data.D_Boolean? condition, Unit candidate)
    {
        // The condition takes no argument and finds its unit here, so this must be set before the
        // call.
        RaycastParameter.rpu = candidate;
        return condition?.Invoke();
    }
}
