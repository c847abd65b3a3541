namespace Vostrel.Play;

/// <summary>The request for the next run, which then describes the current one.</summary>
public sealed class GameLoadInfo
{
    public GameLoadMode loadMode;

    /// <summary>The users whose recorded clears a replay shows.</summary>
    public string[]? uRecArray;
    public GameMode gameMode;

    /// <summary>The next start may reset the archive.</summary>
    public bool clearGameArchiveData = true;
    public bool isRestart;

    /// <summary>The items of the world hub stay behind. The spelling is fixed by its users.</summary>
    public bool unUseWroldItem;

    /// <summary>How the game was opened. The names are part of the archive keys.</summary>
    public enum GameLoadMode
    {
        None,

        /// <summary>A level entered from a world hub.</summary>
        World,

        /// <summary>From the local library.</summary>
        Custom,

        /// <summary>Fetched from the server.</summary>
        Custom_Net,

        /// <summary>The editor's test play.</summary>
        Test,

        /// <summary>An official world.</summary>
        Game,

        /// <summary>In a multiplayer room.</summary>
        MP,
    }

    public void Init()
    {
        (loadMode, gameMode, uRecArray) = (GameLoadMode.None, GameMode.None, null);
        (clearGameArchiveData, isRestart, unUseWroldItem) = (true, false, false);
    }
}
