/*
 * Turns jump key presses and releases into jumps, and keeps the short timers that other parts of
 * the class read. A press first runs the jump aids being touched, then passes the jump limit and
 * vine checks, and only then starts a normal jump, a small hop or a step toward unlocking the hop.
 * A release ends the jump and opens a brief grace period for leaving a vine.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

public sealed partial class SK_PlayerControl
{
    /// <summary>Seconds for which a released jump key still starts a jump off a vine.</summary>
    private const float isPressJumpKeyEndDelayTime = 0.05f;

    private const int PressesToUnlockHop = 10;
    private const float UnlockPatience = 3;

    private bool isPressJumpKey;
    private float isPressJumpKeyEndDelayTime_;

    /// <summary>Seconds since the jump key went down or came up.</summary>
    private float jumpKeyAge;

    /// <summary>Presses left to unlock the small jump, valid while <see cref="openMJumpTime"/> runs.</summary>
    private int openMJumpRC;
    private float openMJumpTime;

    private static bool GameAllowsHop => Rules is { canUseMJump: true };

    public override void KeyInputStart()
    {
        isPressJumpKey = true;
        jumpKeyAge = 0;
        // Runs before the limit check, so any change an aid makes to the jump counts already
        // applies to this press.
        UseTouchedJumpAids();

        // With a limit of 2 and 2 jumps used, the press is refused unless the player faces a wall
        // or vine it touches.
        bool isSpent = maxJumpCount_ >= maxJumpCount && !isClimb_;
        // isPressJumpKey is already true here, so on a vine only the push direction decides:
        // without a push away from it, no jump starts.
        if (isSpent || (climbInfo_TK != null && !CanUseTKClimbJump()))
            return;

        if (Unit.lastInputControlKey != ControlKey.MJump)
        {
            JumpStart();
        }
        else if (Game.isUseCoder || GameAllowsHop)
        {
            JumpStart();
            // Ending the key in the same call cuts the jump short at once, however long the key is
            // really held.
            KeyInputEnd();
        }
        else
        {
            CountTowardUnlockingHop();
        }
    }

    public override void KeyInputEnd()
    {
        JumpEnd();
        isPressJumpKey = false;
        jumpKeyAge = 0;
        isPressJumpKeyEndDelayTime_ = isPressJumpKeyEndDelayTime;
    }

    public override void SetControlKey()
    {
        AddControlKey(jumpCK);
        if (!GameAllowsHop)
            return;

        UI_InfoPanel.AddInfo("=====允许使用极限小跳=====\n按下 [N] 键使用极限小跳\n");
        AddControlKey(mJumpCK);
    }

    private void AdvanceJumpKeyClocks()
    {
        CountDown(ref isPressJumpKeyEndDelayTime_, Clock.FixedStep);
        jumpKeyAge += Clock.FixedStep;
    }

    private void UseTouchedJumpAids()
    {
        foreach (var touched in uc.Alive()?.GetAllCollisionUnit() ?? [])
        {
            if (touched == null)
                continue;

            var orb = touched.GetSkill<SK_ResetJumpTimes>();
            if (orb != null && !orb.collisionRun)
                orb.OnJump(this);
            touched.GetSkill<SK_JumpRegion>()?.OnJump(this);
        }
    }

    private void CountTowardUnlockingHop()
    {
        // The first press gives 10 - 1 = 9, and each further press restarts the 3 seconds. The
        // tenth in a row reaches 0 and unlocks; after a longer gap the count begins again at 9.
        openMJumpRC = (openMJumpTime > 0 ? openMJumpRC : PressesToUnlockHop) - 1;
        openMJumpTime = UnlockPatience;
        if (openMJumpRC > 0)
        {
            UI_InfoPanel.AddInfo($"连续按下该按键<color=yellow> {openMJumpRC} </color>次开启极限小跳功能\n<color=red> - 注意：开启后将视为作弊者</color>");
            return;
        }

        Game.SetUseCode_Game(true);
        UI_InfoPanel.AddInfo("<color=yellow>已开启极限小跳功能(视为作弊)</color>");
    }
}
