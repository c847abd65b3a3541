using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

// Set a request's callback before making it. The request takes the callback along, so two screens cannot get each other's answers.
public sealed partial class CloudArchiveSystem
{
    /// <summary>Stays set after use, unlike the other three.</summary>
    public D_Callback_CAIA? De_Callback_CAIA;
    public D_Callback_CAI? De_Callback_CAI;
    public D_Callback_CAD? De_Callback_CAD;
    public Data.D_Void? De_Callback_DCAD;

    public delegate void D_Callback_CAIA(CloudArchiveInfoArray? entries);

    public delegate void D_Callback_CAI(CloudArchiveInfo? info);

    public delegate void D_Callback_CAD(CloudArchiveData? entry);

    /// <param name="key">The group: a game's id, or "AutoSync".</param>
    public ClientControl.SendInfo LoadCloudArchiveInfoArray(string? key, bool loadData)
    {
        var callback = De_Callback_CAIA;
        var request = Ask(new JsonTI { type = RequestType.ListCloudSaves, content = key, label = loadData ? "LoadData" : null }, answer =>
        {
            // A refusal is not an empty list; the wait box reports it.
            if (!answer.IsError())
            {
                callback?.Invoke(answer.GetData<CloudArchiveInfoArray>());
                GetCAP().SetText("云存档加载完成！");
            }

            GetCAP().Close();
        });
        request.De_errorCallback += _ => cap.Alive()?.Close();

        // A request that could not even be sent has its box say why; a loading line beside it would contradict that.
        if (!request.isSendFailure)
            GetCAP().SetText("正在加载云存档...");
        return request;
    }

    public void LoadCloudArchiveInfo(string key)
    {
        var callback = Take(ref De_Callback_CAI);
        Ask(new JsonTI { type = RequestType.GetCloudSaveInfo, content = key }, answer => callback?.Invoke(answer.GetData<CloudArchiveInfo>()));
    }

    public void LoadCloudArchiveData(CloudArchiveInfo cai)
    {
        var callback = Take(ref De_Callback_CAD);
        Ask(new JsonTI { type = RequestType.GetCloudSave, data = cai }, answer => callback?.Invoke(answer.GetData<CloudArchiveData>()));
    }

    public void DeleteCloudArchiveData(CloudArchiveInfo cai)
    {
        var callback = Take(ref De_Callback_DCAD);
        Ask(new JsonTI { type = RequestType.DeleteCloudSave, data = cai }, _ => callback?.Invoke(), showResult: true);
    }

    private static T? Take<T>(ref T? slot) where T : Delegate
    {
        var callback = slot;
        slot = null;
        return callback;
    }

    private ClientControl.SendInfo Ask(JsonTI request, Action<JsonTI> onAnswer, bool showResult = false)
    {
        request.userID = User.GetUserID();
        var sent = Frontend.Requests.Send(this, request, onAnswer);
        sent.CreateWaitInfoBox(showResult);
        return sent;
    }
}
