using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

/// <summary>A game on the local network: it waits until every device has loaded, and then relays each player's frames to the others.</summary>
public sealed partial class NetGame : Component
{
    private static NetGame? instance;

    private readonly NetManager network = NetManager.GetInstance();
    private readonly NetMessage nm = new();

    /// <summary>The local player's frame, refilled for every send.</summary>
    private readonly SYNCPlayerInfo spi = new() { ura = new UnitRECAction() };
    private readonly PlayerInput.InputInfo key = new();

    /// <summary>The frames of other players that wait for the next fixed step.</summary>
    private readonly List<SYNCPlayerInfo> spiList = [];

    private Game? game;
    private Player? localPlayer;
    private bool isStarted;

    /// <summary>The play scene's relay; null while the application quits.</summary>
    public static NetGame? GetInstance()
    {
        if (instance == null && !GameManager.IsQuit)
            instance = new SceneObject(nameof(NetGame)).Add<NetGame>();
        return instance.Alive();
    }

    /// <summary>Takes over a run whose players exist, and starts it when all devices are ready.</summary>
    public void SetGame(Game game)
    {
        (this.game, localPlayer) = (game, Player.GetLocalPlayer());
        spi.index = localPlayer.Alive()?.GetPlayerID() ?? 0;
        network.De_Read += OnRead;
        network.De_Disconnect += OnDisconnect;

        // Every device sends a frame each time it draws one, so a slow one must take more than a few at once or fall ever further behind.
        network.UnmeteredType = LanMessage.Frame;
        if (network.isServer)
            localPlayer.Alive()?.isLoadEnd = true;

        // Nobody was listening while the scene loaded.
        CheckConnections();
    }

    public void OnPlayerDeath() => spi.ura?.isDeath = true;

    public void OnPlayerRevive() => spi.ura?.isDeath = false;

    protected override void AfterFrame()
    {
        if (game == null || !network.isConnectServerEnd)
            return;

        if (isStarted)
            SendFrame();
        else if (!network.isServer)
            KeepReportingLoaded();
    }

    protected override void EachFixedStep()
    {
        try
        {
            foreach (var frame in spiList)
            {
                if (PlayerManager.GetPlayer_ID(frame.index) is { IsLocalPlayer: false } player)
                    frame.ApplyTo(player);
            }
        }
        finally
        {
            spiList.Clear();
        }
    }

    private void SendFrame()
    {
        if (localPlayer == null || localPlayer.input is not { } input)
            return;

        // The axis stays here: other devices move the unit by its position.
        spi.ii = null;
        if (input.GetInputInfo() is { } pressed && (pressed.isInput || pressed.isInputIC))
        {
            (key.ck, key.state, key.isInput, key.isInputIC) = (pressed.ck, pressed.state, pressed.isInput, pressed.isInputIC);
            spi.ii = key;
        }

        spi.ura?.Set(localPlayer.uc.GetUnit(0));
        Send(LanMessage.Frame, spi);
    }

    /// <summary>The host sends to all clients, a client to the host.</summary>
    private void Send(string type, object? data = null)
    {
        (nm.type, nm.data) = (type, data);
        if (network.isServer)
            network.SendAll(nm);
        else
            network.SendToServer(nm);
    }
}
