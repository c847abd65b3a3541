/*
 * Both lookups return null for every id, so callers must handle a miss.
 */
namespace Vostrel.Core;

// TODO(core): the real GameFile
public static partial class GameFile
{
    public static string? GetOfficialLevelLocalPath(string? id) => null;

    public static GameInfoData? GetGameInfoData_ID(string? id) => null;
}
