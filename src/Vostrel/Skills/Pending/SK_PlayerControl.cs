namespace Vostrel.Skills;

// TODO(skills): the real SK_PlayerControl
public partial class SK_PlayerControl : Skill
{
    public partial class PlayerControlData;

    public PlayerControlData? lastSavePCD;

    public void SavePlayerControlData()
    {
    }
}
