using Vostrel.Units;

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

    public UnitCollider? uc;

    public void RePlayerControlData(PlayerControlData? pcd)
    {
    }
}
