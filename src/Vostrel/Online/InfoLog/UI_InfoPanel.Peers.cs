/*
 * Shares a log line, or a clearing followed by a line, among connected devices. The host shows it
 * and sends it to all. A client shows nothing at first: it asks the host, and the line appears
 * once the host's message reaches OnRead. Without a connection nothing is shown.
 */
namespace Vostrel.Online;

// Lines for every device of a local-network game. They pass through the host, so all see them in one order.
public sealed partial class UI_InfoPanel
{
    private const string AddMessage = "[AddInfo]";
    private const string ClearAndAddMessage = "[ClearAndAddInfo]";

    public static void AddInfo_Net(string? info, float showTime = -1) => Share(AddMessage, info, showTime);

    public static void ClearAndAddInfo_Net(string? info, float showTime = -1) => Share(ClearAndAddMessage, info, showTime);

    private static void Share(string type, string? info, float showTime)
    {
        var network = NetManager.GetInstance();
        if (network.IsConnect() && network.IsServer)
            ShowAndRelay(type, info, showTime);
        else if (network.IsConnect())
            network.SendToServer(NetMessage.Create(type, info));
    }

    private static void ShowAndRelay(string type, string? info, float showTime)
    {
        if (type == ClearAndAddMessage)
            ClearInfo();
        AddInfo(info, showTime);

        var network = NetManager.GetInstance();
        if (network.IsServer)
            network.SendAll(NetMessage.Create(type, info));
    }

    private void OnRead(NetCallbackInfo nci)
    {
        // The message holds only type and text, so a received line passes -1 and gets a time
        // worked out from its length.
        if (this != null && nci.type is AddMessage or ClearAndAddMessage)
            ShowAndRelay(nci.type, nci.GetString(), -1);
    }
}
