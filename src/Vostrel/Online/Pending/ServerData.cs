/*
 * Offers operations on games, tags and clearance records as static calls that keep no state. The
 * ones that take a callback return without invoking it, so a caller must not block until it
 * arrives.
 */
using Vostrel.Core;
using Vostrel.UI;

namespace Vostrel.Online;

// TODO(online): the real ServerData
public partial class ServerData
{
    public static void CheckUpdate() { }

    public static void SendInfo(UserInfo targetUI, InfoData id) { }

    public static void ServerSave(string key, string json)
    {
    }

    public delegate void D_GameDownCheckCallback(string? error);

    /// <summary>
    /// The callback is reached neither with null nor with an error text, so a step placed inside it
    /// does not start.
    /// </summary>
    public static void GameIDCheck(string id, string type, GameInfoData? gid, D_GameDownCheckCallback callback)
    {
    }

    public static void LikeUserList(GameInfoData gid)
    {
    }

    public static void SetLevelTag(string id, string? defInput)
    {
    }

    public static void CreateGameDifficultySelectPanel(GameInfoData gid)
    {
    }

    public static void CreateLOIPanel(GameInfoData gid)
    {
    }

    public static void LoadClearanceInfo(string? gameID, string? userID, ClientControl.D_Callback_JTI callback)
    {
    }

    /// <summary>
    /// Null whether or not forceUpdate is set, so callers have to cope with having no dialog.
    /// </summary>
    public static UI_Confirmed? CreateUpdateLevelConfirmed(bool forceUpdate = false) => null;

    public static void LoadServerGameAttributeEditPanel(GameInfoData? gid, string? content = null, ClientControl.D_Callback_JTI? callback = null)
    {
    }

    public partial class LevelTag
    {
        public static void SetTag_Callback(Action<string?> callback, string? defInput)
        {
        }
    }

    public static void GetServerGameAttribute(GameInfoData gid, Action<ServerGameAttributeData> callback) { }
}
