/*
 * Creates, equips and removes the units that players control. CreatePlayerUnit settles the start
 * point and calls AddPlayerUnit for each player it takes; a player who joins by key goes straight
 * to AddPlayerUnit. There HandOver ties unit and player to each other, and Introduce announces and
 * labels the newcomer. The start point and spawn data come from CacheGameArchiveData, so without
 * an archive no unit is made.
 */
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Physics;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class Game
{
    private const string DefaultPlayerTemplate = "Player";
    private const string SecondPlayerAnimation = "Player2";

    /// <summary>Brings a player's unit this much nearer the camera, in front of what shares its depth.</summary>
    private const float PlayerDepthLead = 0.01f;

    /// <summary>
    /// Bars a second creation in playback only; in other modes each call of CreatePlayerUnit makes
    /// units again.
    /// </summary>
    private bool isCreatePlayerUnitEnd;

    private static CameraLockTransform CameraFollow => GameCamera.GetInstance().clt;

    /// <summary>Gives every player a unit at the archive's start. A game's start trigger calls this.</summary>
    public void CreatePlayerUnit()
    {
        bool isReplay = gameMode == GameMode.Playback;
        if ((isReplay && isCreatePlayerUnitEnd) || CacheGameArchiveData is not { } archive)
            return;

        isCreatePlayerUnitEnd = true;
        // A point set from outside, as a reload does with the archive's spawn point, replaces the
        // archive's start once. The reset to NullVector2 lets a later call keep what the archive
        // holds.
        if (InitPoint != Data.NullVector2)
            archive.InitPoint = InitPoint;
        InitPoint = Data.NullVector2;
        GameCamera.GetInstance().SetCameraMode(GameCamera.CameraMode.LockTransform);

        // Playback takes the first player only. The copy keeps the loop steady should Players
        // change while units are being created.
        Player[] players = [.. isReplay ? Players.Take(1) : Players];
        foreach (var player in players)
            AddPlayerUnit(player);
        // Can only switch the flag on: once an archive has started with two players, a later start
        // with one leaves it set.
        archive.unUCI |= players.Length > 1;
        // Has to follow the loop, since it moves units that must already exist.
        GoToEditorsTestStart();
        UI_GameEditor.TellWhereTestBegins();
    }

    private void AddPlayerUnit(Player player)
    {
        if (gd is not { uda: { } templates } game || CacheGameArchiveData is not { } archive)
            return;

        // A role that the game lacks is reported as any missing template is; the stand-in that comes back is no character, so "Player" plays.
        var template = templates.GetUnitData(game.Gatd.playerRole) is { unitType: Data.TT_CU } role
            ? role
            : templates.GetUnitData(DefaultPlayerTemplate);
        var unit = Unit.Create(template, archive.InitPoint, new Unit.CreateParameter { isPlayerUnit = true });
        if (unit == null)
            return;

        // The start may be where a touch portal brought the player, its pair under the feet: it waits until they step off and back,
        // as it does for whoever it sends, or a resumed run went straight back into the level left.
        unit.SendTo(archive.InitPoint);
        // A player on another device of the local network. The body is frozen so that physics here
        // does not move it, and the camera does not follow it.
        bool isRemote = IsOnLocalNetwork && !player.IsLocalPlayer;
        if (isRemote)
            unit.Get<Body>()?.Constraints = BodyConstraints.FreezeAll;
        // Indices 1, 3 and 5 get the second look; 0, 2 and 4 keep the template's.
        if (player.GetPlayerIndex() % 2 == 1)
            unit.SetUnitAnimation(game.ada?.GetData(SecondPlayerAnimation));

        HandOver(unit, player);
        Introduce(unit, player);
        if (!isRemote)
            CameraFollow.AddTarget(unit.Transform);

        // Every player begins with the archive's start as spawn, whatever spawn point was in force
        // for the others.
        player.SetSpawnLevel(archive.InitLevel);
        player.SetSpawnPoint(archive.InitPoint);
        player.SetSpawnPlayerControlData(archive.spawnPointPCD);
        // In playback the unit loses its skills and is switched off, but only after it has been
        // handed over and given to the camera, so both still refer to it.
        if (gameMode == GameMode.Playback)
        {
            unit.RemoveAllSkill();
            unit.SceneObject.SetActive(false);
        }

        unit.AddUnitEventCallback(UnitEvent.Death, OnPlayerDeath);
        // Evaluated for each unit added, so a player who joins later sets it again. It is false in
        // a room's run, true on an ordinary start, and after a reload it follows S_OpenSave.
        openSave = !IsMultiplayerModeRun() && (!isReGame || S_OpenSave);
        UnitManager.GetInstance().Rename(unit, $"PU_{player.GetPlayerID()}");
    }

    /// <summary>
    /// The departure is announced even if the player has no unit. The camera drops its target
    /// before the unit is deleted, so it is not left following a deleted transform.
    /// </summary>
    public void RemovePlayerUnit(Player player)
    {
        UI_InfoPanel.AddInfo($"<color=red>[{player.playerName}]</color> 离开了游戏！");
        var unit = player.uc.GetUnit(0);
        if (unit == null)
            return;

        CameraFollow.RemoveTarget(unit.Transform);
        unit.Delete();
    }

    /// <summary>
    /// Builds a new array on each call and drops the null entries of the players' lists.
    /// OnPlayerDeath counts the living from it.
    /// </summary>
    private static Unit[] PlayerUnits() => [.. Players.SelectMany(player => player.uc.list).Where(unit => unit != null)];

    private static void HandOver(Unit unit, Player player)
    {
        unit.SetLayer("Player");
        unit.Transform.Position -= new Vector3(0, 0, PlayerDepthLead);
        player.uc.SelectUnit(unit);
        unit.SceneObject.Tag = "Player";
        unit.player = player;
        // Main and local are tested separately: a main player on this device gets all three target
        // types, a main player elsewhere only the first two.
        if (player.IsMainPlayer())
        {
            unit.AddTargetType("MainPlayer");
            unit.AddTargetType(Data.TT_HOSTPLAYER);
        }

        if (player.IsLocalPlayer)
            unit.AddTargetType(Data.TT_LOCALPLAYER);
    }

    private void Introduce(Unit unit, Player player)
    {
        // A lone player offline gets neither message nor label. On a local network the label
        // appears even for one player, while the message needs both company and World mode.
        bool hasCompany = Players.Count > 1;
        if (hasCompany && gameMode == GameMode.World)
            UI_InfoPanel.AddInfo($"<color=blue>[{player.playerName}]</color> 加入了游戏！");
        if (!hasCompany && !IsOnLocalNetwork)
            return;

        var label = UI_FloatingTextManager.CreateFloatingText(player.playerName, unit.Transform);
        label.SetTarget_Unit(unit);
        label.offset = unit.GetSize_Scale(new Vector2(0, 0.3f), true);
        UI_NameLabelStack.Add(label);
    }

    private static void GoToEditorsTestStart()
    {
        var position = GameEditor.usePos;
        // All three conditions must allow the jump: no upload under way, a level chosen and a
        // position set. The level and position are cleared after use, so the next start is an
        // ordinary one.
        if (UI_GameEditor.isUploadGame || GameEditor.useLevelId == null || position == Data.NullVector2)
            return;

        var level = LevelManager.GetLevel(GameEditor.useLevelId);
        LevelManager.SelectLevel(level);
        MovePlayerUnitToLevel(level, position.x, position.y, PortalTransitionSeconds, save: true);
        (GameEditor.useLevelId, GameEditor.usePos) = (null, Data.NullVector2);
    }
}
