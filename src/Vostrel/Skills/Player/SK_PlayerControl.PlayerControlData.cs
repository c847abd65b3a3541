namespace Vostrel.Skills;

public sealed partial class SK_PlayerControl
{
    /// <summary>One set of control values: a snapshot kept by a spawn point, or the overrides of an area.</summary>
    public sealed class PlayerControlData
    {
        /// <summary>A member with this value leaves the player's own in place.</summary>
        public const int Keep = -1000;

        /// <summary>Applies only while the player is inside an area, and is never saved.</summary>
        public bool isTempData;
        public float moveSpeed;
        public float jumpSpeed;
        public float jumpSpeed2;
        public int maxJumpCount;

        /// <summary>Recorded, never applied.</summary>
        public int currentJumpCount;
        public float maxFallSpeed;
        public int maxJumpCount_Sky;
        public float gravityScale;

        /// <summary>Whether every value that this record sets is the same in the other.</summary>
        public bool IsSame(PlayerControlData? pcd) =>
            pcd != null
            && Agrees(moveSpeed, pcd.moveSpeed)
            && Agrees(jumpSpeed, pcd.jumpSpeed)
            && Agrees(jumpSpeed2, pcd.jumpSpeed2)
            && Agrees(maxJumpCount, pcd.maxJumpCount)
            && Agrees(maxFallSpeed, pcd.maxFallSpeed)
            && Agrees(maxJumpCount_Sky, pcd.maxJumpCount_Sky)
            && Agrees(gravityScale, pcd.gravityScale);

        private static bool Agrees(float own, float other) => own == Keep || own == other;
    }
}
