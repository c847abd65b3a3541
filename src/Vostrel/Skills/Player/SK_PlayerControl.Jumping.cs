using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Skills;

public sealed partial class SK_PlayerControl
{
    /// <summary>The share of the rise that is left when the key is released.</summary>
    private const float ReleaseCut = 0.45f;

    /// <summary>Degrees off the vertical at which the player leaves a climbable wall.</summary>
    private const float WallKickAngle = 30;

    private const float DustDepth = -1;
    private const float DustLifetime = 3;

    public bool jumpActive = true;

    /// <summary>Releasing the key cuts a jump short.</summary>
    public bool breakJumpActive = true;

    /// <summary>The next jump has the first jump's speed even in the air.</summary>
    public bool useJumpSpeed1;

    private bool skyUseJumpSpeed2;

    /// <summary>The present rise came from a jump, not from a spring, so releasing the key may cut it.</summary>
    private bool canDownSpeed = true;
    private AudioClip? jumpAC_, jump2AC_, wallJumpAC_;

    /// <summary>From a jump until the landing.</summary>
    public bool isJump { get; private set; }

    public bool IsJump() => isJump;

    public void SetJumpActive(bool be) => jumpActive = be;

    /// <summary>Jumps once. A positive <paramref name="js"/> replaces the configured speeds.</summary>
    public void JumpStart(float js = -1)
    {
        bool isGrounded = IsCollisionGround();
        if (!jumpActive && !isClimb_)
            return;
        if (!isGrounded && climbInfo_TK == null && !TrySpendAirJump())
            return;

        SetCurrentJumpCount(maxJumpCount_ + 1, true);
        bool isFirst = maxJumpCount_ < 2 || isClimb_;
        bool isWeakened = !isGrounded && !isClimb && skyUseJumpSpeed2 && !useJumpSpeed1;
        float speed = js > 0 ? js : isFirst && !isWeakened ? jumpSpeed : jumpSpeed2;
        useJumpSpeed1 = false;
        if (isFirst)
            TakeOff(speed, isGrounded);
        else
            RiseSpeed = speed;

        PlayJumpSound(isGrounded);
        canDownSpeed = isJump = true;
        AnnounceJump();
        if (isClimb2)
            SetClimbingState(false);
        SetUpdateCollisionInfoMinTime();
    }

    /// <summary>Cuts the rise of a jump.</summary>
    public void JumpEnd()
    {
        if (breakJumpActive && canDownSpeed && RiseSpeed > 0)
            VelocityY *= ReleaseCut;
    }

    /// <summary>Something else has launched the player: releasing the key must not cut that flight.</summary>
    public void OnClearForce() => canDownSpeed = false;

    /// <summary>Lands, unless the player is still rising.</summary>
    private void OnFallToTheGround()
    {
        if (RiseSpeed > 0)
            return;

        CengBianCheck();
        if (maxJumpCount_ > 0)
            ResetJumps();
        unit.ua.Alive()?.EndPlayTag("Jump");
        isJump = false;
    }

    private void TakeOff(float speed, bool isGrounded)
    {
        if (isGrounded && !closeJumpEffect)
            PrefabManager.CreatePrefab("SE_Jump", FootPoint.WithZ(DustDepth), DustLifetime);

        if (climbInfo_TK != null)
            LeapFromVine(speed);
        else if (isClimb || (isClimb_ && (!isGrounded || gravityScale == 0)))
            KickOffWall(speed);
        else
            RiseSpeed = speed;
    }

    private void LeapFromVine(float speed)
    {
        RiseSpeed = speed;
        if (isPressJumpKeyEndDelayTime_ > 0)
        {
            JumpEnd();
            isPressJumpKeyEndDelayTime_ = 0;
        }

        SetCurrentJumpCount(lastJumpCount, true);
        CreateRJCFT();
    }

    private void KickOffWall(float speed)
    {
        SetCurrentJumpCount(1, true);
        JumpCount_Sky = 0;
        var backAndUp = Vector2.Up.Rotated(WallKickAngle) * GetUnitDir();
        r2d.Alive()?.AddForce(backAndUp * speed, ForceMode.Impulse);
    }

    private void AnnounceJump()
    {
        Player.triggerPlayer = player;
        Unit.triggerUnit = unit;
        Game.OnPlayerJump();
    }

    private void LoadJumpSounds()
    {
        if (ExtendedSetInfoData.GetInstance().useTKJumpAudio)
        {
            jumpAC = jumpAC == PlainJumpSound ? "TK_Jump" : jumpAC;
            jump2AC = jump2AC == PlainJumpSound ? "TK_Jump2" : jump2AC;
        }

        jumpAC_ = MusicManager.Get(jumpAC);
        jump2AC_ = MusicManager.Get(jump2AC);
        wallJumpAC_ = MusicManager.Get(wallJumpAC);
    }

    private void PlayJumpSound(bool isGrounded)
    {
        var sound = (isClimb ? wallJumpAC_ : null) ?? (isGrounded ? jumpAC_ : jump2AC_);
        if (sound == null)
            return;

        MusicManager.CreateSound(sound, false);
        float loudness = ExtendedSetInfoData.GetInstance().jumpVolumeSize;
        if (loudness >= 0 && MusicManager.lastCreatedAudioSource != null)
            MusicManager.lastCreatedAudioSource.Volume *= loudness;
    }
}
