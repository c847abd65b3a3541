using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Frontend;

namespace Vostrel.Units;

/// <summary>A player character: a physics unit that wears the chosen skin and plays its move clips by its move value.</summary>
public class CharacterUnit : PhysicsUnit
{
    private const float DeadZone = 0.25f;
    private const string MoveTag = "Move";
    private const string MoveLeft = "MoveLeft", MoveRight = "MoveRight", MoveUp = "MoveUp", MoveDown = "MoveDown";

    /// <summary>The character whose unit event is being dispatched.</summary>
    public static CharacterUnit? triggetCU;

    private Vector2 lastMoveValue;

    public CharacterAttribute CA => field ??= new CharacterAttribute();

    /// <summary>Where the character wants to go; each axis from -1 to 1.</summary>
    public Vector2 MoveValue { get; set; }

    public void SetMoveValue(Vector2 moveValue) => MoveValue = moveValue;

    /// <summary>Hands the unit its player's present axis again, so that a key held through a revive takes effect.</summary>
    public void ReMoveValueToPlayerAxis()
    {
        if (GetPlayer()?.input is not { } input)
            return;

        lastMoveValue = Vector2.Zero;
        OnPlayerInputAxis(input.axis);
    }

    /// <summary>Puts on the player's skin, unless the game forbids skins or gave the character an animation of its own.</summary>
    private void SetSkin()
    {
        if (ua == null || ua.GetAnimationData() is not { IsInternalData: true } || GameData.GetInstance()?.gatd is { unSkin: true })
            return;

        if (GameSkinManager.GetInstance().gs is { } skin)
            ua.SetAnimationData(skin.ad);
    }

    public void RunBehavior() => RunMoveBehavior();

    /// <summary>A clip starts only when the move value changes; the Move state lasts until the value rests with an x of 0.</summary>
    public void RunMoveBehavior()
    {
        if (ContainsState(UnitStateType.Move))
            RunUnitEvnet(UnitEvent.RunMoveBehavior);

        if (MoveValue != lastMoveValue)
            StartMoving();
        else if (MoveValue.x == 0)
            StopMoving();
    }

    protected override void OnAwake()
    {
        base.OnAwake();
        r2d.CollisionDetection = CollisionDetectionMode.Continuous;
    }

    protected override void OnStart()
    {
        base.OnStart();
        cu = this;
        SetSkin();
    }

    protected override void OnFixedUpdate()
    {
        base.OnFixedUpdate();
        if (!IsPause())
            RunMoveBehavior();
    }

    protected override void OnDeath()
    {
        base.OnDeath();
        MoveValue = Vector2.Zero;
    }

    private void StartMoving()
    {
        AddState(UnitStateType.Move);
        if (ua != null)
            PlayMoveClip(ua);
        lastMoveValue = MoveValue;
    }

    private void StopMoving()
    {
        if (ContainsState(UnitStateType.Move))
            RemoveState(UnitStateType.Move);
        if (ua != null && ua.currentAnimation?.tag == MoveTag)
            ua.EndPlayTag(MoveTag);
    }

    private void PlayMoveClip(UnitAnimation animation)
    {
        if (MoveValue.x > DeadZone)
            PlayOrMirror(animation, MoveRight, MoveLeft);
        else if (MoveValue.x < -DeadZone)
            PlayOrMirror(animation, MoveLeft, MoveRight);
        else if (MoveValue.y > DeadZone)
            animation.AddPlay(MoveUp);
        else if (MoveValue.y < -DeadZone)
            animation.AddPlay(MoveDown);
    }

    private void PlayOrMirror(UnitAnimation animation, string clip, string opposite)
    {
        bool mirrored = !animation.ContainsAnimation(clip);
        if (mirrored && !animation.ContainsAnimation(opposite))
            return;

        animation.AddPlay(mirrored ? opposite : clip);
        SetFlipX(mirrored);
    }
}
