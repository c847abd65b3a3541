using Vostrel.Engine.Numerics;
using Vostrel.Script;
using static Vostrel.Games.Code;

namespace Vostrel.Games;

/// <summary>Machines and bits of script that several games share.</summary>
public static class Devices
{
    /// <summary>Half the height that the follow camera sees.</summary>
    private const float HalfView = 5;

    /// <summary>A spike that shoots off when a player passes its tip, and is back after a death.</summary>
    public static readonly Piece Leaper = new Piece("TK_Spikes_Drop").Showing("Spikes").Skill("SK_InductiveDrop", ("dropSpeed", 7f));

    /// <summary>An upright leaper that lets players walk up to it and goes off when one jumps near, so that it can be baited.</summary>
    public static readonly Piece Lurker = Leaper.Skill("SK_InductiveDrop", ("range", 1.8f), ("posOffset", Vector2.Up * 0.5f));

    public static Piece Saw(char to, float speed) => new Piece("Gear").Patrolling(to, speed);

    /// <summary>A laser that points down and is lit half of the time.</summary>
    public static Piece Beam(bool startsLit, float seconds = 1.2f) => new Piece("LaserDevice").Turned(90)
        .Skill("SK_LaserDevice", ("initLaunch", startsLit), ("launchDuration", seconds), ("launchIntervalTime", seconds));

    /// <summary>A gate that lets through whoever has that much of a resource.</summary>
    public static Piece Toll(string resource, int count) =>
        new Piece("PassInspection").Skill("SK_PassInspection", ("resName", resource), ("starNeedCount", count));

    /// <summary>An unseen area that runs actions every time a player enters it.</summary>
    public static Piece Trigger(params FunctionData[] actions) => Legend.Zone(actions).Skill("SK_RunAction", ("maxRunNumber", -1));

    /// <summary>Unlocks an achievement around a portal. It is the larger, so that the player meets it before being carried off.</summary>
    public static Piece Reward(string achievement) => (Legend.Zone(Unlock(achievement)) with { IsArea = false }).Sized(2, 2);

    /// <summary>Whether the player has at least that much of a resource.</summary>
    public static FunctionData Has(string resource, float count) =>
        Value("Math.RealComparison", Value("GameResourceManager.TGetResource", resource), ">=", count);

    public static FunctionData InRoom(Room room) => Value("Level.LevelComparison", Value("Level.GetCurrentLevel"), "==", room.Id);

    /// <summary>Runs the triggers that wait for this custom event.</summary>
    public static FunctionData Signal(string name) => Do("TriggerData.RunCustomEvent", name);

    public static GameSource OnSignal(this GameSource game, string name, params FunctionData[] actions) =>
        game.On(name, Event("TriggerData.RegisteredCustomEvent", name), actions);

    /// <summary>Adds a timeline, which the signal of the same name starts.</summary>
    public static GameSource Timeline(this GameSource game, string name, IEnumerable<(float Time, FunctionData[] Actions)> nodes)
    {
        game.OnSignal(name, Do("TriggerData.RunTimeLineData", Value("TriggerData.GetCurrentTrigger")));
        game.Triggers[^1].tld = new TimeLineData
        {
            tlnds = [.. nodes.OrderBy(node => node.Time).Select(node => new TimeLineNodeData { time = node.Time, fda = Actions(node.Actions) })],
        };
        return game;
    }

    /// <summary>Creates a unit at a position, or the result of a call, which flies along a direction until its time is up.</summary>
    public static FunctionData[] Spawn(string template, object position, Vector2 velocity, float seconds)
    {
        var heading = Value("Math.VectorComputation", position, "+", velocity);
        return
        [
            Do("Unit.TCreate", template, position),
            Do("Unit.LastsMove_SpeedDir", Value("Unit.GetLastCreatedUnit"), velocity.Length, heading, 0f),
            Do("Unit.Delete_I", Value("Unit.GetLastCreatedUnit"), seconds),
        ];
    }

    /// <summary>After a death the game loads its last save, which also undoes whatever scripts have done since.</summary>
    public static GameSource ReloadingAtDeath(this GameSource game) => game.Edit(data => data.Gatd.deathReload = true);

    /// <summary>
    /// Keeps a scrolling view from showing what lies outside the rooms, which must be of one width. Upwards it stops at the top of the
    /// map, or of the first screen: the sky that pads a low map to the screen's shape is no place to look at above a closed ceiling.
    /// </summary>
    public static GameSource ViewKeptInside(this GameSource game)
    {
        var player = Value("Unit.GetPlayerUnit");
        FunctionData[] Keep(char axis, int cells, float halfView) =>
        [
            Do($"GameCamera.SetLock{axis}", true),
            Do($"GameCamera.SetLock{axis}Pos", Value(
                "Math.Clamp", Value($"Unit.Get{axis}Pos", player), halfView - Room.CellSize / 2, (cells - 0.5f) * Room.CellSize - halfView)),
        ];

        int rowsInView = (int)MathF.Ceiling(2 * HalfView / Room.CellSize);
        int rows = int.Max(game.Rooms.Max(room => room.MapHeight), rowsInView);
        FunctionData[] keep = [.. Keep('X', game.Rooms[0].Width, HalfView * 16 / 9), .. Keep('Y', rows, HalfView)];
        return game.On("镜头不出界", Event("Game.E_OnUpdate"), If(Value("Unit.UnitIsNull", player, "!="), keep));
    }

    /// <summary>The player is Tobbin, who carries a pistol.</summary>
    public static GameSource Armed(this GameSource game) => game.Edit(data => data.Gatd.playerRole = "Player_Tobbin");
}
