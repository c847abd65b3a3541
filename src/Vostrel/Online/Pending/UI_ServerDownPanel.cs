/*
 * The factories return a new panel on each call and use none of their arguments, so the callback
 * is neither kept nor invoked. Close has an empty body and therefore does not raise
 * De_CloseCallback.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

// TODO(online): the download window
public partial class UI_ServerDownPanel : Component
{
    public Data.D_Void? De_CloseCallback;

    public bool autoClose;

    public delegate void D_OnDownEnd(UI_ServerDownPanel sdp);

    public static UI_ServerDownPanel Create(string? id, string? downPath, D_OnDownEnd? callback) => new();

    public static UI_ServerDownPanel Create_ID(string id, D_OnDownEnd? callback) => new();

    public void Close()
    {
    }

    public void SetLabel(string text)
    {
    }

    public static UI_ServerDownPanel Create(string? serverPath, string? id, string? downPath, D_OnDownEnd? callback) => new();
}
