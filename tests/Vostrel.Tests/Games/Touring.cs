/*
 * Takes a test's player between the hub and its levels by setting positions directly. OpenWorld
 * installs the games and loads the hub, GoTo picks a room in it, and Enter uses GoTo before taking
 * a level's door. OpenWorld and Enter both end in AwaitGame, so the wanted game is running when
 * they return.
 */
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Pilot;
using Vostrel.Play;
using Vostrel.Skills;

namespace Vostrel.Tests.Games;

/// <summary>Gets about the main world without walking.</summary>
internal static class Touring
{
    public static GameSource Hub => Catalogue.Find("世界关卡");

    /// <summary>Opens the world with only the hub and these games installed.</summary>
    public static void OpenWorld(this Scenario s, params GameSource[] games)
    {
        foreach (var game in games.Append(Hub))
            Playthrough.Install(game.Folder);
        GameWorld.ToGameWorld($"{Data.GameFilePath_Official}/{Shelf.World.Name}", "CV_World", GameLoadInfo.GameLoadMode.Game);
        s.AwaitGame(Hub);
    }

    public static Playthrough AwaitGame(this Scenario s, GameSource game)
    {
        // The scene check alone could pass on the game being left, so the id must match too.
        s.Until(() => GameData.instance?.gid?.id == game.Id && Scene.IsGameScene);
        s.Step(2);
        // A game with no routes gets one without keys, enough to await its level.
        var play = new Playthrough(s, game, game.Routes.FirstOrDefault() ?? new Route(Route.MainName, ""));
        play.AwaitLevel();
        return play;
    }

    /// <summary>Puts the player on a mark of one of the hub's rooms.</summary>
    public static void GoTo(this Scenario s, string roomName, char mark)
    {
        var room = Hub.Rooms.Single(room => room.Name == roomName);
        var place = room.PositionOf(mark);
        Game.MovePlayerUnitToLevel(LevelManager.GetLevel(room.Id), place.x, place.y, 0, save: false);
        s.Wait(0.5f);
    }

    public static Playthrough Enter(this Scenario s, string roomName, GameSource game)
    {
        s.GoTo(roomName, 'P');
        // Searches the room GoTo just entered; no door to this game, or two, fails the test.
        var door = Assert.Single(
            LevelManager.CurrentLevel?.GetAllUnit() ?? [], unit => unit.GetSkill<SK_LoadGame>()?.gameName == game.FileName);
        TestGame.Player.SetPosAndClearForce(door.Pos2D);
        s.Wait(0.5f);
        s.Press(KeyCode.O);
        return s.AwaitGame(game);
    }
}
