/*
 * Accepts calls for the online world without acting on them: the method bodies are empty and keep
 * no state.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Online;

namespace Vostrel.Netplay;

// TODO(netplay): the online world
public partial class Game_Online : Component
{
    public static Game_Online? gol;

    public void RunNet(ServerInfo si)
    {
    }

    public void SetState(bool be, bool showInfo)
    {
    }

    public partial class OnlineInfo;

    public void SetInfoState(bool on)
    {
    }
}
