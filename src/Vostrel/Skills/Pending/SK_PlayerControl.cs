/*
 * Holds climb and jump flags that callers write directly. IsCollisionGround answers true in every
 * state, and SavePlayerControlData leaves lastSavePCD as it was.
 */
namespace Vostrel.Skills;

// TODO(skills): the real SK_PlayerControl
public partial class SK_PlayerControl : Skill
{
    public partial class PlayerControlData;

    public PlayerControlData? lastSavePCD;

    public void SavePlayerControlData()
    {
    }

    public bool isClimb;

    public bool isJump;

    public bool IsCollisionGround() => true;

    public void OnClearForce() { }

    public void SetCurrentJumpCount(int number, bool reSkyJumpCount = true) { }

    public void RePlayerControlData(PlayerControlData? pcd)
    {
    }
}
