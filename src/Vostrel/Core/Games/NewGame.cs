using Vostrel.Editor;
using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>What every game starts as: one level with a start point, and a trigger that creates the players.</summary>
public static class NewGame
{
    /// <summary>The unit template of the start point.</summary>
    public const string OriginType = "Origin";

    /// <summary>Builds the records only: the game is neither loaded nor made current.</summary>
    public static GameData Create(string? author = null)
    {
        var game = new GameData
        {
            gid = new GameInfoData { author = author ?? GameInfoData.UnknownAuthor, igVer = Data.GetGameVer() },
            egid = new(),
            idd = new() { useGUID = true },
            gatd = new(),
            aada = new(),
            uda = new(),
            ada = new(),
            lda = new() { da = [FirstLevel()] },
            spida = new(),
            spda = new(),
            sda = new(),
            ida = new(),
            gbda = new(),
            tda = new() { da = [StartTrigger()] },
            auda = new(),
            sdda = new(),
            egd = new(),
        };
        game.GetGameVerData().Init();
        return game;
    }

    private static LevelData FirstLevel()
    {
        var origin = new PlaceUnitData { type = OriginType, ID = Tool.GetGuid("N"), pos = new(), rotate = new(), size = new(64, 64) };
        return new LevelData { id = Tool.GetGuid("N"), name = "Level - 1", isInit = true, puda = new() { pudArray = [origin] } };
    }

    private static TriggerData StartTrigger() => new()
    {
        id = Tool.GetGuid("N"),
        name = "游戏初始化",
        eventData = new EventDataArray { fdArray = [Call(FunctionKind.Event, "Game", "E_GameStart")] },
        actionData = new ActionDataArray { fdArray = [Call(FunctionKind.Action, "SystemFunction", "CreatePlayerUnit")] },
    };

    private static FunctionData Call(string kind, string host, string member) => new() { type = kind, declaringType = host, name = member };
}
