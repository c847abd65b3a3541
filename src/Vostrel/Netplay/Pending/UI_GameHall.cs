namespace Vostrel.Netplay;

// TODO(netplay): the local-network lobby
public sealed partial class UI_GameHall
{
    public static bool isClose;
    public static bool isStartGame;
    public bool isNet;
    public bool isHost;

    public void Open_Net() => Open();

    public void Join_Net() => Open();

    public void SendJoinMessage()
    {
    }

    protected override void WhenDisabled() => pip.LeaveNet();

    /// <summary>A client looks for the host's game on this device.</summary>
    private void CheckHostGame()
    {
    }

    /// <summary>The host sends its game and mode to the clients.</summary>
    private void AnnounceGame()
    {
    }

    /// <summary>The host checks the players and tells them to start; false when one cannot.</summary>
    private bool AnnounceStart() => true;
}
