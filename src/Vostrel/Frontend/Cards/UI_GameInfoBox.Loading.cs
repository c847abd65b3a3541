using Vostrel.Core;
using Vostrel.Online;

namespace Vostrel.Frontend;

// Filling the card from a local folder or from the main server.
public sealed partial class UI_GameInfoBox
{
    private const string WithStatistics = "SGI";
    private const string NotOnServer = "无法从服务器上获取关卡文件";

    public Data.D_Void? De_OnLoadGameInfoEnd;
    public Data.D_Void? De_OnLoadServerInfoEnd;

    private bool isFromServerLoadGameInfo;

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
        if (isFromServerLoadGameInfo)
            return;

        var request = Ask(FileRequest(RequestType.GetGameById, id), OnRecords);
        isFromServerLoadGameInfo = !request.isSendFailure;
        request.De_errorCallback += _ => isFromServerLoadGameInfo = false;
    }

    private void OnRecords(JsonTI answer)
    {
        isFromServerLoadGameInfo = false;
        if (answer.gfi is not { } file)
        {
            SetDescribe(NotOnServer);
            return;
        }

        Set(file.GetData<ExtendedGameInfoData>(file.egidJson));
        gad = file.GetData<GameAttributeData>(file.gadJson);
        if (file.sgi != null)
            Set(file.sgi);

        De_OnLoadGameInfoEnd?.Invoke();
    }

    private ClientControl.SendInfo Ask(JsonTI request, Action<JsonTI> onAnswer) => Requests.Send(this, request, onAnswer);
}
