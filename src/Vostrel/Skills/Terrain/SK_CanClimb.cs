using Vostrel.Core;

namespace Vostrel.Skills;

/// <summary>Marks a wall to which the player can cling.</summary>
public sealed class SK_CanClimb : TerrainSkill
{
    /// <summary>A vine: it holds the player without a key, and gives no jumps back.</summary>
    [Info("使用TK模式")] public bool useTKM;

    /// <summary>Negative leaves the speed to the player's controller.</summary>
    [Info("最大下滑速度")] public float maxFallSpeed = -1;
}
