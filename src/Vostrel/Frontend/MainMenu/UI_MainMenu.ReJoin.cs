/*
 * Brings a player who is still connected back to the lobby. The host reopens it at once; a client
 * repeats a join message until OnRead hears MayRejoin, the player closes the box, or the time runs
 * out. reJoinGame tells KeepReJoining, which adds up frame times, whether to go on.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Frontend;

// Finding the way back into the lobby after a game on the local network.
public sealed partial class UI_MainMenu
{
    private const float ReJoinInterval = 0.2f;
    private const float ReJoinTimeLimit = 5;

    private bool reJoinGame;
    private float sinceReJoinMessage;
    private float sinceReJoinBegan;
    private UI_InfoBox? reJoinIB;

    public void ReOpenGameHall()
    {
        var network = NetManager.GetInstance();
        if (!network.IsConnect())
            return;

        if (network.isServer)
        {
            gh.Open_Net();
            return;
        }

        reJoinGame = true;
        network.InitCallback();
        network.De_Read = OnRead;
        if (reJoinIB != null)
            return;

        reJoinIB = UI_InfoBox.Create("加入主机游戏中", "正在尝试加入主机游戏...\n\n点击确定取消加入");
        reJoinIB.E_OnClose += CancelReJoin;
    }

    public void CancelReJoin()
    {
        reJoinGame = false;
        NetManager.GetInstance().Close();
    }

    public void OnRead(NetCallbackInfo nci)
    {
        if (nci.type != LanMessage.MayRejoin)
            return;

        reJoinGame = false;
        NetManager.GetInstance().InitCallback();
        if (reJoinIB != null)
        {
            // Unhooked before closing, or Close would run CancelReJoin and cut the connection that
            // Join_Net is about to use.
            reJoinIB.E_OnClose -= CancelReJoin;
            reJoinIB.Close();
            reJoinIB = null;
        }

        gh.Join_Net();
    }

    private void KeepReJoining()
    {
        if (!reJoinGame || !NetManager.GetInstance().IsConnect())
            return;

        sinceReJoinMessage += Clock.DeltaTime;
        if (sinceReJoinMessage > ReJoinInterval)
        {
            sinceReJoinMessage = 0;
            gh.SendJoinMessage();
        }

        sinceReJoinBegan += Clock.DeltaTime;
        // Five seconds leave room for about 25 messages at most, one per 0.2 s. The box stays open
        // to show the failure, and closing it still runs CancelReJoin, which closes the
        // connection.
        if (sinceReJoinBegan <= ReJoinTimeLimit)
            return;

        (sinceReJoinBegan, reJoinGame) = (0, false);
        reJoinIB.Alive()?.SetLabel("无法加入主机游戏");
        reJoinIB.Alive()?.SetContent("加入主机游戏超时！");
    }
}
