/*
 * Collects the texts of a QQ login and hands them over once they are complete. Login asks the
 * bridge to start; OnLoginComplete then asks for the user info and the union id, and CountAnswer
 * raises De_OnLoginEnd after the second answer. The texts gather in one QQSdkCallback, whose
 * ToAccount turns them into a pending account. Without a bridge the calls are dropped and no
 * report follows.
 */
using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;

namespace Vostrel.Online;

/// <summary>Drives the QQ login through the platform's bridge. An account takes three reports: the login, and two answers in any order.</summary>
public sealed class QQSdk : Component
{
    private static QQSdk? instance;

    public D_OnLoginEnd? De_OnLoginEnd;
    public D_OnLoginError? De_OnLoginError;
    public D_OnLoginError? De_OnLoginCancel;
    public Action<string>? De_OnLoginComplete;
    public Action<string>? De_OnGetUserInfoComplete;
    public Action<string>? De_OnGetUnionIdComplete;

    /// <summary>
    /// One object serves all logins of this component: a receiver that keeps it sees its texts
    /// replaced by the next login.
    /// </summary>
    private readonly QQSdkCallback qsc = new();
    /// <summary>
    /// Answers still awaited: 2 after a login report, 1 after the first answer, and 0 when the
    /// login is handed over.
    /// </summary>
    private int getLoginInfoCount;
    private bool isLoginEnd;

    public delegate void D_OnLoginEnd(QQSdkCallback texts);

    public delegate void D_OnLoginError(string text);

    public static QQSdk Instance => instance = instance.Alive() ?? new SceneObject(nameof(QQSdk)).Add<QQSdk>();

    public void Login() => Call("login");

    public void Logout()
    {
        // A logout before the login is complete does not reach the bridge, since isLoginEnd is set
        // only with the last answer.
        if (isLoginEnd)
            Call("logout");
        isLoginEnd = false;
    }

    public void GetUserInfo() => Call("getUserInfo");

    public void GetUnionId() => Call("getUnionId");

    public void ShareToQQ(string title, string summary, string targetUrl, string imgUrl, string appName) =>
        Call("shareToQQ", title, summary, targetUrl, imgUrl, appName);

    public void ShareToQzone(string title, string summary, string targetUrl, string imgUrl, string appName) =>
        Call("shareToQzone", title, summary, targetUrl, imgUrl, appName);

    public void OnLoginComplete(string json)
    {
        (getLoginInfoCount, qsc.loginCompleteJson) = (2, json);
        // The count is already 2 here, so an answer that arrives within the call itself is still
        // counted.
        GetUserInfo();
        GetUnionId();
        De_OnLoginComplete?.Invoke(json);
    }

    public void OnGetUserInfoComplete(string json)
    {
        qsc.userInfoJson = json;
        De_OnGetUserInfoComplete?.Invoke(json);
        CountAnswer();
    }

    public void OnGetUnionIdComplete(string json)
    {
        qsc.unionIdJson = json;
        De_OnGetUnionIdComplete?.Invoke(json);
        CountAnswer();
    }

    public void OnLoginError(string json) => De_OnLoginError?.Invoke(json);

    public void OnLoginCancel(string json) => De_OnLoginCancel?.Invoke(json);

    // The bridge makes these two reports as well. Their texts may hold tokens.
    public void OnLoginWarning(string json) => Log.Info("[QQSdk] warning");

    public void OnLogout(string json) => Log.Info("[QQSdk] logged out");

    protected override void WhenCreated()
    {
        SceneObject.KeepAcrossScenes();
        Call("initSDK");
    }

    private static void Call(string method, params string[] arguments) => LoginKits.QQ?.Call(method, arguments);

    private void CountAnswer()
    {
        if (--getLoginInfoCount > 0)
            return;

        isLoginEnd = true;
        De_OnLoginEnd?.Invoke(qsc);
    }

    /// <summary>
    /// ToAccount takes the id from openid and the password from unionid, where "UID_AB12" becomes
    /// "Q_AB12". A missing nickname does not stop it.
    /// </summary>
    public sealed class QQSdkCallback
    {
        public string? loginCompleteJson;
        public string? userInfoJson;
        public string? unionIdJson;

        /// <summary>Null when the texts do not name an account.</summary>
        public UserInfo? ToAccount() => Member(unionIdJson, "openid") is { } id && Member(unionIdJson, "unionid") is { } union
            ? User.Pending(id, $"Q_{union.Replace("UID_", "")}", Member(userInfoJson, "nickname"))
            : null;

        private static string? Member(string? json, string name)
        {
            try
            {
                // A null text is parsed as an empty one, which throws like other malformed text
                // and ends as null; a missing member gives null too.
                return JObject.Parse(json ?? "")[name]?.ToString();
            }
            catch (JsonException)
            {
                return null;
            }
        }
    }
}
