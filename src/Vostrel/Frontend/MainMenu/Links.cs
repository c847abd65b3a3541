using Vostrel.Core;
using Vostrel.UI;

namespace Vostrel.Frontend;

/// <summary>Opens the addresses that an installation may leave unset.</summary>
internal static class Links
{
    public static void Open(string address)
    {
        if (address.Length == 0)
            UI_InfoBox.Create("提示", "尚未设置这个链接");
        else
            Opener.OpenWebPage(address);
    }
}
