/*
 * Answers questions about the run with fixed values: no archive, time 0, neither test mode nor
 * playback. The calls to pause, recover or send an event do nothing.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real Game
public partial class Game : Component
{
    public static Game? instance;
    public GameTime gameTime = new();
    public static void OnUseNullData(string name)
    {
    }

    public static Data.D_Void? E_AllPlayerDeath;

    public static Data.D_Void? E_FirstPlayerRevive;

    public static bool IsTestMode() => false;

    /// <summary>
    /// Goes by the static instance alone, so it is true until one has been assigned and again once
    /// that is cleared.
    /// </summary>
    public static bool IsQuitGameState() => instance == null;

    public static int lockMaxFPS;

    public static GameArchiveData? CacheGameArchiveData => null;

    public static float GetGameTime() => 0;

    public static bool IsPlaybackMode() => false;

    public static void SendPlayerUpdateSPDEvent()
    {
    }

    public static bool isInvincible;

    public static GameArchiveData? GameArchiveData => null;

    public static void Pause()
    {
    }

    public static void Recovery()
    {
    }

    public static bool isAllPlayerDeath;

    public static bool IsOfficialLevel() => false;
}
