using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Online;

namespace Vostrel.Play;

/// <summary>One level as it is saved: its bounds in grid cells, its background and music, and its placed objects.</summary>
public sealed class LevelData : ObjectData
{
    /// <summary>What a player's death does in a level.</summary>
    public enum LoadMode
    {
        [Info("默认")] None,
        [Info("普通")] Common,
        [Info("死亡重新载入")] DeathReload,
        [Info("死亡重置单位")] DeathReUnit,
    }

    [Info("加载模式")] public LoadMode lm;
    [Info("加载全部单位")] public bool loadAll;

    /// <summary>The game starts in this level.</summary>
    public bool isInit;
    public int x = 1;
    public int y = 1;

    /// <summary>The players' messages, as loaded from the server.</summary>
    [JsonIgnore] public List<PlayerMessage.PMInfo>? pmiList;

    // Scripts resize levels during play. They change the copies, so that a test play leaves the author's bounds alone.
    public int leftOffset;
    [JsonIgnore] public int leftOffset_Game;
    public int rightOffset = 25;
    [JsonIgnore] public int rightOffset_Game;
    public int upOffset = 19;
    [JsonIgnore] public int upOffset_Game;
    public int downOffset;
    [JsonIgnore] public int downOffset_Game;

    /// <summary>The background; the game's default when it names none.</summary>
    public string? gbdID;

    /// <summary>The music; the game's default when it names none.</summary>
    public string? adID;
    public PlaceUnitDataArray? puda;
    public PathDataArray? pda;

    public LevelData() => name = "New Level";

    [JsonIgnore] public int LeftOffset => Scene.IsGameScene ? leftOffset_Game : leftOffset;
    [JsonIgnore] public int RightOffset => Scene.IsGameScene ? rightOffset_Game : rightOffset;
    [JsonIgnore] public int UpOffset => Scene.IsGameScene ? upOffset_Game : upOffset;
    [JsonIgnore] public int DownOffset => Scene.IsGameScene ? downOffset_Game : downOffset;

    /// <summary>The size in cells.</summary>
    public Vector2 GetSize() => new(RightOffset - LeftOffset, UpOffset - DownOffset);

    /// <summary>The centre in cells.</summary>
    public Vector2 GetCenter() => new((LeftOffset + RightOffset) * 0.5f, (UpOffset + DownOffset) * 0.5f);

    /// <summary>Starts the play-time bounds from the saved ones.</summary>
    public void ResetPlayBounds() =>
        (leftOffset_Game, rightOffset_Game, upOffset_Game, downOffset_Game) = (leftOffset, rightOffset, upOffset, downOffset);

    /// <summary>Takes the placed objects from the level's editor objects, when there are none yet or <paramref name="reSet"/> is set.</summary>
    public void SetPUDA(bool reSet)
    {
        if (puda != null && !reSet)
            return;
        var level = LevelManager.GetLevel(this);
        if (level != null)
            puda = PlaceUnitDataArray.Create(level);
    }
}
