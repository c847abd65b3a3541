using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Frontend;

// Filling the card from a local folder or from the main server.
public sealed partial class UI_GameInfoBox
{
    private const string WithStatistics = "SGI";
    internal const string NotOnServer = "无法从服务器上获取关卡文件";

    public Data.D_Void? De_OnLoadGameInfoEnd;
    public Data.D_Void? De_OnLoadServerInfoEnd;

    /// <summary>Neither this device nor the server has the game that the card was asked to show.</summary>
    public Data.D_Void? De_OnGameNotFound;

    private bool isFromServerLoadGameInfo;

    /// <summary>The game that the request in flight asks about.</summary>
    private string? askedID;

    public void LoadGameInfo(string? id, Data.D_Void? callback) =>
        LoadGameInfo(new GameInfoData { name = "加载信息中", author = "", id = id }, callback);

    /// <summary>Shows the name at once, and the rest from a local copy or else from the server.</summary>
    public void LoadGameInfo(GameInfoData? gid, Data.D_Void? callback)
    {
        if (gid == null)
            return;

        De_OnLoadGameInfoEnd = callback;
        Set(gid);
        if (gid.LocalPath == null)
            gid.LoadLocalPath();

        if (gid.LocalPath is { } path)
        {
            LoadLocalGameInfo(path);
            if (egid != null)
            {
                LoadServerInfo(gid.id);
                De_OnLoadGameInfoEnd?.Invoke();
                return;
            }
        }

        RequestRecords(gid.id);
    }

    public void LoadLocalGameInfo(string path)
    {
        if (GameEditor.GameFileToData<ExtendedGameInfoData>(path) is { } extended)
            Set(extended);

        gad = GameEditor.GameFileToData<GameAttributeData>(path) ?? gad;
    }

    public void LoadServerInfo(string? id) =>
        Ask(new JsonTI { type = RequestType.GetGameRecord, content = id, userID = User.GetUserID() }, answer =>
        {
            if (answer.sgi == null)
                return;

            Set(answer.sgi);
            De_OnLoadServerInfoEnd?.Invoke();
        });

    public void LoadServerGameFileInfo(string serverPath)
    {
        SetIcon(null);
        SetDescribe(null);
        Ask(FileRequest(RequestType.GetGameByPath, serverPath), answer =>
        {
            if (answer.gfi is not { } file)
            {
                SetDescribe(NotOnServer);
                return;
            }

            if (file.GetData<ExtendedGameInfoData>(file.egidJson) is { } extended)
                Set(extended);
            if (file.sgi != null)
                Set(file.sgi);
        });
    }

    private static JsonTI FileRequest(string type, string? content) =>
        new() { type = type, content = content, userID = User.GetUserID(), label = WithStatistics };

    private void RequestRecords(string? id)
    {
        // One request at a time for a game; a card that has moved on to another game asks again for that one.
        if (isFromServerLoadGameInfo && askedID == id)
            return;

        askedID = id;
        var request = Ask(FileRequest(RequestType.GetGameById, id), answer => OnRecords(id, answer));
        isFromServerLoadGameInfo = !request.isSendFailure;
        request.De_errorCallback += _ => OnNoAnswer(id);
    }

    private void OnRecords(string? id, JsonTI answer)
    {
        // A later request is in flight, and only its answer counts.
        if (id != askedID)
            return;

        isFromServerLoadGameInfo = false;

        // The records of a game that the card no longer shows would put its picture and description under another name.
        if (gid?.id != id)
            return;

        if (answer.gfi is not { } file)
        {
            SetDescribe(NotOnServer);
            De_OnGameNotFound?.Invoke();
            return;
        }

        Set(file.GetData<ExtendedGameInfoData>(file.egidJson));
        gad = file.GetData<GameAttributeData>(file.gadJson);
        if (file.sgi != null)
            Set(file.sgi);

        De_OnLoadGameInfoEnd?.Invoke();
    }

    private ClientControl.SendInfo Ask(JsonTI request, Action<JsonTI> onAnswer) => Requests.Send(this, request, onAnswer);

    private void OnNoAnswer(string? id)
    {
        if (id == askedID)
            isFromServerLoadGameInfo = false;
    }
}
