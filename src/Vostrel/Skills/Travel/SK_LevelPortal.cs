using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>Sends the player who uses it to a place or a unit, in this level or another.</summary>
public sealed class SK_LevelPortal : InteractiveSkill, IPointing
{
    /// <summary>The value in which a portal tells its target where it stands.</summary>
    private const string ConnectionKey = "SK_PortalConnection";
    private const int RaceScore = 200;

    /// <summary>The destination's level. Null means the current one.</summary>
    [Info("传送的关卡")] public new Level? level;
    [Info("传送的位置")] public Vector2 pos;

    /// <summary>When set, its level and position at the time of use are the destination.</summary>
    [Info("传送的目标")] public Unit? target;
    [Info("传送门连接", Explain = "若目标也拥有关卡传送门技能，则可实现互相传送")] public bool portalConnection = true;
    [Info("传送关卡过度时间")] public float time = 1;
    [Info("传送关卡后保存")] public bool save = true;

    /// <summary>The destination was taken from the portal that leads here.</summary>
    private bool isConnection;
    private bool hasGivenScore;

    private bool HasDestination => level != null || target != null || pos != Vector2.Zero;

    public void OnPointing(Unit target) => SetTarget(target);

    public void SetTarget(Unit? unit)
    {
        target = unit;
        if (portalConnection && !isConnection && unit != null)
            unit.AddValue(ConnectionKey, this.unit);
    }

    public override void OnStart()
    {
        var entrance = unit.GetValue<Unit>(ConnectionKey) ?? (HasDestination ? null : PortalLeadingHere());
        if (!HasDestination && entrance != null)
        {
            (target, isConnection) = (entrance, true);
            AimAtTarget();
        }

        SetTarget(target);
    }

    /// <summary>
    /// The portal whose placed object points at this one, built ahead of its level if need be. It tells this one of itself as it starts,
    /// but a run that resumes in this level has not built that one yet, and the way back was lost.
    /// </summary>
    private Unit? PortalLeadingHere()
    {
        foreach (var level in LevelManager.GetAllLevel())
        {
            var record = Array.Find(level.ld.puda?.pudArray ?? [], placed => placed.pointer is { type: nameof(Unit) } pointer && pointer.value == unit.ID);
            if (record != null && UnitManager.GetUnit(record.ID) is { } portal
                && portal.GetAllSkill().OfType<SK_LevelPortal>().Any(skill => skill.portalConnection))
                return portal;
        }

        return null;
    }

    public override string GetPromptText() => HasDestination ? "@<InteractionTransmit>" : "没有传送目标";

    // The unit that pressed the key is the one tested and sent, not the one that the prompt is shown for: with two players at the
    // portal the second would otherwise send the first away, and once the first had walked off nobody would go anywhere.
    public override void OnInteraction(Unit traveller)
    {
        AimAtTarget();
        if (!HasDestination || !TargetDetection(traveller))
            return;

        bool isRace = Game.instance.Alive()?.gameMode == GameMode.Competitive;
        bool isConnected = NetManager.GetInstance().IsConnect();
        if (isRace && !isConnected && !hasGivenScore)
        {
            hasGivenScore = true;
            traveller.player.Alive()?.AddScore(RaceScore);
        }

        if (level == null || level == LevelManager.CurrentLevel)
            traveller.SendTo(pos);
        else if (isRace && isConnected)
            SendAlone(traveller);
        else
            SendEveryone(traveller);
    }

    private void AimAtTarget()
    {
        if (target != null)
            (level, pos) = (target.Level, target.Pos2D);
    }

    /// <summary>In a race over the network each player has a screen, and so a level, of their own.</summary>
    private void SendAlone(Unit traveller)
    {
        traveller.SetLevel(level);
        traveller.SendTo(pos);
        var racer = traveller.player;
        if (racer == null)
            return;

        if (racer.IsLocalPlayer)
        {
            LevelManager.SelectLevel(level);
            GameCamera.GetInstance().clt.Set(useLerp: false);
        }

        if (save)
            racer.CreateSPD(level, pos, null, GameArchiveData.SpawnPointData.TAG_ENTITY_LP);
    }

    private void SendEveryone(Unit traveller)
    {
        var control = SK_PlayerControl.Of(traveller);
        control.Alive()?.SavePlayerControlData();
        Game.MovePlayerUnitToLevel_New(level, pos.x, pos.y, control.Alive()?.lastSavePCD, time, save);
    }
}
