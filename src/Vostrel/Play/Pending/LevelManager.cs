/*
 * Knows no levels: lookups yield null and the getters for all levels yield empty collections, so
 * callers must cope with both.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real LevelManager
public partial class LevelManager : Component
{
    public static Level? GetLevel(string? id) => null;

    public static Level? CurrentLevel => null;

    public static Level? GetInitLevel() => null;

    public static Level? GetLevel(LevelData ld) => null;

    public static Level[] GetAllLevel() => [];

    public static List<Level> GetAllLevelList() => [];
}
