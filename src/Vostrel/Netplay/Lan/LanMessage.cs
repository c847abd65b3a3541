namespace Vostrel.Netplay;

/// <summary>The message types of local-network play.</summary>
public static class LanMessage
{
    // The lobby, to the host.
    public const string AddPlayer = "[AddPlayerInfo]";
    public const string UpdatePlayer = "[UpdatePlayerInfo]";
    public const string AskToRejoin = "[ReJoin]";

    // The lobby, from the host.
    public const string Players = "[SetPlayerInfoArray]";
    public const string GameFile = "[SetGameFile]";
    public const string GameMode = "[SetGameMode]";
    public const string LeaveHall = "[StartGame_GameHall]";
    public const string MayRejoin = "[OKJoin]";

    // The game.
    public const string Loaded = "[LoadEnd]";
    public const string Start = "[StartGame]";
    public const string Frame = "[API]";
    public const string PlayerLeft = "[ClientDisconnect]";

    // A client asks the host for these, and the host orders them for all.
    public const string Reload = "[ReGame]";
    public const string Restart = "[RestartGame]";
    public const string Quit = "[QuitGame]";
    public const string Win = "[Win]";
}
