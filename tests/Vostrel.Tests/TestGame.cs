using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Harness;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.Tests.Script;
using Vostrel.Units;
using static Vostrel.Play.GameLoadInfo;

namespace Vostrel.Tests;

/// <summary>Builds a game inside a scenario and plays it. Positions are in cells; the player starts in cell (2, 1) of level "L1".</summary>
internal sealed class TestGame
{
    public const float CellSize = 0.64f;

    private int placed;

    public TestGame(string id = "game")
    {
        foreach (var file in typeof(GameData).GetFields())
            file.SetValue(Data, Activator.CreateInstance(file.FieldType));
        Data.gid = Info = new GameInfoData { id = id, name = id, gVer = Vostrel.Core.Data.gameVer };
        Data.egid = new ExtendedGameInfoData { id = id };
        Level = NewLevel();
        Level.isInit = true;
        StartAt(2, 1);
        On("Game.E_GameStart", Scripts.Do("SystemFunction.CreatePlayerUnit"));
    }

    public static Unit Player => Assert.IsAssignableFrom<Unit>(Unit.GetPlayerUnit());

    public static Game Controller => Assert.IsType<Game>(Game.instance);

    public static GameArchiveData Archive => Assert.IsType<GameArchiveData>(Game.CacheGameArchiveData);

    public GameData Data { get; } = GameData.Create();

    public GameInfoData Info { get; }

    public GameAttributeData Rules => Data.Gatd;

    /// <summary>The level that objects are placed in: the one added last.</summary>
    public LevelData Level { get; private set; }

    public static Vector2 Cell(float x, float y) => new Vector2(x, y) * CellSize;

    /// <summary>Steps until the scene switch under way has ended and the level stands.</summary>
    public static void AwaitRun(Scenario s)
    {
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        s.Until(() => LevelManager.CurrentLevel != null && LevelManager.CurrentLevel.IsCreateEnd);
        s.Step(3);
        s.ExpectNo("游戏文件缺失");
    }

    /// <summary>Plays any game through the loading scene. Saves are written only with a slot from 0 up.</summary>
    public static void Play(Scenario s, GameData? game, int slot = 0, GameLoadMode loadMode = GameLoadMode.Custom, GameMode mode = GameMode.None)
    {
        Assert.NotNull(game);
        s.UntilInRealTime(() => Scene.IsLoadSceneEnd);
        game.SetGameArchiveIndex(slot);
        Assert.IsType<Scene>(Scene.LoadGameScene()).gameGD = game;
        (Game.gli.loadMode, Game.gli.gameMode) = (loadMode, mode);
        AwaitRun(s);
    }

    /// <inheritdoc cref="Play(Scenario, GameData, int, GameLoadMode, GameMode)"/>
    public TestGame Play(Scenario s, int slot = 0, GameLoadMode loadMode = GameLoadMode.Custom, GameMode mode = GameMode.None)
    {
        Play(s, Data, slot, loadMode, mode);
        return this;
    }

    public TestGame StartAt(float x, float y)
    {
        Data.od = new OriginData { originPos = VectorData.Create(Cell(x, y)) };
        return this;
    }

    /// <summary>Adds the level "L2", "L3" and so on.</summary>
    public TestGame AddLevel()
    {
        Level = NewLevel();
        return this;
    }

    /// <summary>Places an object of a template. Its unit has the id "U1", "U2" and so on, unless <paramref name="setUp"/> changes it.</summary>
    public TestGame Place(string template, float x, float y, Action<PlaceUnitData>? setUp = null)
    {
        var record = new PlaceUnitData { ID = $"U{++placed}", t = template, p = VectorData.Create(Cell(x, y)) };
        setUp?.Invoke(record);
        Level.puda = new PlaceUnitDataArray { pudArray = [.. Level.puda?.pudArray ?? [], record] };
        return this;
    }

    /// <summary>A row of bricks, by default along the whole bottom of the level.</summary>
    public TestGame Floor(int y = 0, int from = 0, int to = 24)
    {
        for (int x = from; x <= to; x++)
            Place("Wall1", x, y);
        return this;
    }

    /// <summary>Adds a trigger; the event is given as "Host.Member", and <see cref="Scripts"/> builds the actions.</summary>
    public TestGame On(string scriptEvent, params FunctionData[] actions)
    {
        var trigger = new TriggerData { id = $"T{Data.tda?.da.Count}", actionData = Scripts.List(actions) };
        trigger.eventData = new EventDataArray { fdArray = [Scripts.Event(scriptEvent)] };
        Data.tda?.da.Add(trigger);
        return this;
    }

    /// <summary>Writes the game as a folder of a library, by default the user's own games, and returns that folder.</summary>
    public string Write(string? library = null)
    {
        var (parent, name) = (library ?? Vostrel.Core.Data.GameFileSavePath, Vostrel.Core.Data.GameFilePrefix + Info.id);
        GameEditor.JsonToGameFile(parent, name, GameEditor.GameDataToJson(Data));
        return $"{parent}/{name}";
    }

    private LevelData NewLevel()
    {
        var id = $"L{Data.lda?.da.Count + 1}";
        var level = new LevelData { id = id, name = id, puda = new PlaceUnitDataArray { pudArray = [] } };
        Data.lda?.da.Add(level);
        return level;
    }
}
