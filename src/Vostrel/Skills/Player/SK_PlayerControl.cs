using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Numerics;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Makes a unit the local player's character: it runs, jumps, climbs, slides and rides moving ground.</summary>
/// <remarks>
/// The controller integrates its own motion, gravity included, and hands the physics engine one swept move per fixed step.
/// The body's velocity therefore stays exactly what was last written to it, and the rules may test it against 0.
/// "Up" and "down" are the player's own throughout: they turn over with a negative gravity scale.
/// </remarks>
[FunctionClassInfo("技能_玩家控制", FunctionTypeClassify.Skill)]
public sealed partial class SK_PlayerControl : BehaviorSkill_PC
{
    /// <summary>Games from this version on cap the fall speed unless they choose a cap themselves.</summary>
    private const float FirstVersionWithFallCap = 2.536f;

    private const float DefaultFallCap = -8;
    private const string PlainJumpSound = "Jump";

    [Info("移动轴缩放")] public float axisMotionScale = 1;
    [Info("跳跃按键")] public ControlKey jumpCK = ControlKey.Jump;
    [Info("跳跃按键(小跳)")] public ControlKey mJumpCK = ControlKey.MJump;
    [Info("跳跃音效", SetType = typeof(AudioClip))] public string? jumpAC = PlainJumpSound;
    [Info("二段跳跃音效", SetType = typeof(AudioClip))] public string? jump2AC = PlainJumpSound;
    [Info("爬墙跳跃音效", SetType = typeof(AudioClip))] public string? wallJumpAC = "TK_WallJump";
    [Info("关闭剩余跳跃次数显示")] public bool closeRFT;
    [Info("剩余跳跃次数文本参数")] public TextInfoData? rftInfo = new();
    [Info("关闭跳跃特效")] public bool closeJumpEffect;
    [Info("X轴阻力")] public float xDrag = 6;
    [Info("X轴摩擦力")] public float xFriction = 4;

    /// <summary>Writing this does not reach the body; <see cref="SetGravityScale"/> does.</summary>
    [Info("重力比例")] public float gravityScale { get; set; } = 1;
    [Info("移动速度")] public float moveSpeed { get; set; } = 3;
    [Info("移动缩放")] public float moveScale { get; set; } = 1;
    [Info("初始跳跃速度")] public float jumpSpeed { get; set; } = 7.2f;
    [Info("多段跳跃速度")] public float jumpSpeed2 { get; set; } = 6;

    /// <summary>0 is no cap. A positive value turns negative at the next step.</summary>
    [Info("最大下落速度")] public float maxFallSpeed { get; set; }
    [Info("最大跳跃次数")] public int maxJumpCount { get; set; } = 2;

    /// <summary>Any negative value is no limit.</summary>
    [Info("空中最大跳跃次数")] public int maxJumpCount_Sky { get; set; } = -1;

    /// <summary>The game asks for the genre's classic jump and fall speeds.</summary>
    public bool useTKP { get; private set; }

    public Vector2 velocity
    {
        get => r2d != null ? r2d.Velocity : Vector2.Zero;
        set
        {
            if (r2d != null)
                r2d.Velocity = value;
        }
    }

    /// <summary>The velocity in the player's own frame: forward and up are positive.</summary>
    public Vector2 TVelocity => velocity * GetUnitDir();

    private float VelocityX { get => velocity.x; set => velocity = velocity.WithX(value); }

    private float VelocityY { get => velocity.y; set => velocity = velocity.WithY(value); }

    /// <summary>1 while upright, -1 while upside down.</summary>
    private float Up => unit.GetYDir();

    /// <summary>The speed toward the player's own head.</summary>
    private float RiseSpeed { get => VelocityY * Up; set => VelocityY = value * Up; }

    private Vector2 FootPoint => unit.GetPos_Pivot(new Vector2(0, -Up));

    private static GameAttributeData? Rules => GameData.GetInstance()?.gatd;

    private static bool GameHasFallCap => Data.GetLevelGameVer() >= FirstVersionWithFallCap;

    /// <summary>The signs of the unit's scale.</summary>
    private Vector2 GetUnitDir() => new(unit.GetXDir(), Up);

    /// <summary>Sets the body's gravity scale and turns the player's feet toward the pull.</summary>
    public void SetGravityScale(float scale)
    {
        if (r2d == null)
            return;

        if (scale != 0)
            unit.SetFlipY(scale < 0);
        r2d.GravityScale = gravityScale = scale;
    }

    public override void OnInit()
    {
        if (r2d == null || uc == null || unit.ua == null)
        {
            unit.RemoveSkill(this);
            return;
        }

        r2d.Drag = 0;
        r2d.Material = PhysicsMaterial2DManager.GetInstance().roleUnit;
        canSetEnabled = false;
        if (openNewPlayerControl)
            OpenNewPlayerControl();
    }

    public override void OnStart()
    {
        if (player == null || !player.IsLocalPlayer)
            unit.RemoveSkill(this);

        ApplyGameRules();
        defaults = GetPlayerControlData();
        LoadLastSavePlayerControlData();
        LoadJumpSounds();
        isLoadDefPCDEnd = true;
    }

    public override void OnDeath()
    {
        ResetJumps();
        unit.AddValue(SK_JumpRegion.DepthKey, 0);
    }

    public override void OnRevive()
    {
        RestoreSpawnControlData();
        ResetJumps();
        if (cu == null)
            return;

        cu.SetMoveValue(Vector2.Zero);
        cu.ReMoveValueToPlayerAxis();
    }

    private void ApplyGameRules()
    {
        useTKP = Rules is { useTKP: true };
        skyUseJumpSpeed2 = Rules is { skyUseJumpSpeed2: true };
        if (useTKP)
            (jumpSpeed, jumpSpeed2, maxFallSpeed) = (8.5f, 7, -9);
        if (Rules is { skySkipOnce: true })
            maxJumpCount_Sky = 1;
        if (maxFallSpeed == 0 && GameHasFallCap)
            maxFallSpeed = DefaultFallCap;
    }
}
