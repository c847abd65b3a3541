using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Editor;

namespace Vostrel.Play;

/// <summary>A game's levels, and the bounds that the editor gives a new one.</summary>
public sealed class LevelDataArray : DataArray<LevelData>
{
    [Info("关卡默认大小(右上)")] public VectorData levelDefSize_RU = new(25, 19);
    [Info("关卡默认大小(左下)")] public VectorData levelDefSize_LD = new(0, 0);

    [JsonIgnore] public LevelData[] ldArray => [.. da];

    /// <summary>Makes <paramref name="ld"/>, or else the first level, the only start level. Null when it is not one of this game's.</summary>
    public LevelData? SetInitLevelData(LevelData? ld)
    {
        var levels = ldArray;
        var start = ld ?? levels.FirstOrDefault();
        foreach (var level in levels)
            level.isInit = level == start;
        return levels.FirstOrDefault(level => level.isInit);
    }

    /// <summary>Snapshots the levels that the editor has built; those never opened keep the records they were loaded with.</summary>
    public void Save()
    {
        foreach (var level in LevelManager.GetAllLevel().Where(level => level.IsCreateEnd))
            level.ld?.puda = PlaceUnitDataArray.Create(level);
    }
}
