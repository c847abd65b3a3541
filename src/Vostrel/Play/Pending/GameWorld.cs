/*
 * Answers that no game world is active, whatever gameWorldData holds.
 */
using Vostrel.Core;

namespace Vostrel.Play;

// TODO(play): the real GameWorld
public partial class GameWorld
{
    public static bool IsGameWorld => false;
    public static bool IsGameWorldLevel => false;

    public static GameData? gameWorldData;
}
