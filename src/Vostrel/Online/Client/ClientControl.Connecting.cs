using Vostrel.Core;
using Vostrel.Engine.Storage;
using Vostrel.Frontend;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Online;

// Which server to talk to: the main server signs users in and assigns a working server, which takes all other requests.
public sealed partial class ClientControl
{
    private const float ReassignAtOnce = 0.01f;
    private const float ReassignAfterRefusal = 5;

    /// <summary>A server notice or the failure box has been shown. There is at most one in a run of the program.</summary>
    private static bool createConnectErrorInfoEnd;

    /// <summary>A box has said in this run that a server was refused for its certificate.</summary>
    private static bool isRefusalTold;

    /// <summary>The working server that the main server named last; null while none that can be dialled is known.</summary>
    private static (string Address, int Port)? workingServer;
    private static ServerDialer? dialer;
    private static ServerConnection? connection;

    /// <summary>Seconds until the client asks for a working server by itself; 0 when it has no reason to.</summary>
    private static float reassignIn;

    /// <summary>Asks the main server for a working server, dropping whatever was queued.</summary>
    public static void ConnectMainServer()
    {
        Close(true);
        (workingServer, reassignIn) = (null, 0);
        Log.Info("连接至主服务器");
        Send(new JsonTI { type = RequestType.AssignServer, userInfo = User.GetUserInfo() }).failsUntold = true;
    }

    private static void Dial(bool toMainServer)
    {
        Log.Info("服务器未连接！");
        if (toMainServer)
        {
            DialMainServer();
        }
        else if (workingServer is { } known)
        {
            dialer = new ServerDialer(known.Address, known.Port, isMainServer: false);
        }
        else
        {
            // Forgotten while the servers were down, and nothing has failed since. Failing the requests here made the first one after the
            // servers were back fail once more, such as the retry of a clear; instead they wait while the main server names a server.
            Log.Info("未从主服务器上获取IP以及端口，先向主服务器获取");
            AskForWorkingServerFirst();
            DialMainServer();
        }

        Log.Info("连接服务器开始！");
    }

    private static void DialMainServer()
    {
        dialer = new ServerDialer(AppSettings.Current.MainServerAddress, AppSettings.Current.MainServerPort, isMainServer: true);
        reassignIn = 0;
    }

    /// <summary>Puts the client's own request for a working server before the requests that wait, which then go to the server that it names.</summary>
    private static void AskForWorkingServerFirst()
    {
        var assignment = new SendInfo { jt = new JsonTI { type = RequestType.AssignServer, userInfo = User.GetUserInfo() }, failsUntold = true };
        assignment.sc.callback_JTI = OnServerAssignedToWaitingRequests;
        Stamp(assignment.jt);
        sendList.Insert(0, assignment);
    }

    private static void AdvanceDialer(ServerDialer current, float seconds)
    {
        if (current.Advance(seconds) is { } established)
        {
            Log.Info("连接服务器成功");
            current.Dispose();
            (dialer, connection, reassignIn, idleSeconds, bytesSeen) = (null, established, 0, 0, 0);
        }
        else if (current.Refusal is { } refusal)
        {
            // Neither the main server nor another attempt is asked: whoever answers at that address is not to be trusted.
            Log.Error($"连接服务器失败！{refusal.InnerException?.Message}");
            if (IsRefusalUntold)
            {
                UI_InfoBox.Create("连接服务器失败！", refusal.Message);
                isRefusalTold = true;
            }

            isRefusalTold |= sendList.Exists(request => request.ShowsBox);
            Fail(refusal);
        }
        else if (current.IsMainServer)
        {
            if (current.IsOverdue && IsFailureUntold)
                ReportServerDown();
            if (current.HasGivenUp)
                Fail(new IOException("连接服务器失败！", current.FirstFailure));
        }
        else if (current.IsOverdue)
        {
            reassignIn = ReassignAtOnce;
        }
        else if (current.FirstFailure != null && reassignIn == 0)
        {
            Log.Info("连接服务器失败！");
            reassignIn = ReassignAfterRefusal;
        }
    }

    private static void CountDownToReassignment(float seconds)
    {
        if (reassignIn == 0)
            return;

        reassignIn -= seconds;
        if (reassignIn > 0)
            return;

        // The working server did not answer. The main server may well answer the request for another, so the notice of a main server that
        // is down never comes, and a request without a box of its own, such as a clear for the rankings, would be lost without a word.
        reassignIn = 0;
        if (IsFailureUntold)
            ReportServerDown();
        Fail(new IOException("连接服务器失败！"));
        if (dialer is not { IsMainServer: true })
            ConnectMainServer();
    }

    private static void OnConnectionLost(Exception error)
    {
        Log.Info($"停止接收信息！{error.Message}");

        // As for a working server that does not answer: the requests that waited fail, and one without a box is told of here.
        if (IsFailureUntold)
            ReportServerDown();
        Fail(error);
    }

    private static void Disconnect()
    {
        if (connection != null)
            Log.Info("关闭服务器连接！");
        dialer?.Dispose();
        connection?.Dispose();
        (dialer, connection) = (null, null);
    }

    /// <summary>
    /// Whether someone waits for a request that is about to fail and has no box or line of its own to say so. The client's own request
    /// for another server follows a failure that was told of already, or else a second box would repeat the sender's. A request that
    /// fails untold, such as the record that the editor fetches when it opens a game, waits for nobody: alone it is no news, and ahead
    /// of one with a box, such as the upload asked for next, that box is the news. A box or a line speaks only for its own request,
    /// though: a vote that fails beside a list, whose line tells only of the list, would otherwise be lost without a word.
    /// </summary>
    private static bool IsFailureUntold => sendList.Exists(request => !request.failsUntold && !request.ShowsOutcome);

    /// <summary>
    /// Whether a refusal for the server's certificate would go without a box. Unlike a server that is down, it is no passing outage: the
    /// player has to change network or settings before anything online works, so quiet requests, such as the record and the ghosts
    /// fetched when a server game starts, tell it too, though only the first time in a run, as they come unasked and often. The text is
    /// the same for every request that fails with it, so a box of a request's own is the one box of that refusal.
    /// </summary>
    private static bool IsRefusalUntold =>
        !sendList.Exists(request => request.ShowsBox)
        && (IsFailureUntold || (!isRefusalTold && sendList.TrueForAll(request => request.failsUntold)));

    private static void ReportServerDown() => ShowOnlyNotice("连接服务器失败！", "服务器可能处于维护状态或者炸了,请稍后再试...");

    private static void ShowOnlyNotice(string title, string? text)
    {
        if (createConnectErrorInfoEnd)
            return;

        createConnectErrorInfoEnd = true;
        UI_InfoBox.Create(title, text);
    }

    private static void OnServerAssigned(JsonTI? answer)
    {
        TakeAssignment(answer);
        Close(true);
    }

    private static void OnServerAssignedToWaitingRequests(JsonTI? answer)
    {
        TakeAssignment(answer);
        Disconnect();
        if (sendList.Count == 0)
            return;

        if (workingServer != null)
        {
            Dial(toMainServer: false);
            return;
        }

        if (IsFailureUntold)
            ReportServerDown();
        Fail(new IOException("未从主服务器上获取IP以及端口(账号未登录)"));
    }

    /// <summary>
    /// Takes the working server that the main server names, and its notice and newest version; the connection stays the main server's.
    /// A server named without an address or a port leaves none known, so the requests that wait for it fail rather than have the main
    /// server asked again for ever.
    /// </summary>
    private static void TakeAssignment(JsonTI? answer)
    {
        if (answer?.si is { } assigned)
        {
            // Testers reach a test server by setting its port as their debug code.
            int testCode = ExtendedSetInfoData.GetInstance().testCode;
            int port = testCode is >= 4000 and <= 4100 ? testCode : assigned.port;
            workingServer = assigned.ip is { Length: > 0 } address && port != 0 ? (address, port) : null;
            if (answer.label != null)
                ShowOnlyNotice(answer.label, answer.content);
        }

        if (answer != null && answer.value > Data.GetGameVer())
            AnnounceVersion(answer.value, answer.url);
    }

    private static void AnnounceVersion(float newest, string? link)
    {
        var menu = UI_MainMenu.GetMainMenu();
        string line = $"\n最新版本：{ValueText.Of(newest)}";
        if (menu == null || menu.verText.Text.Contains(line))
            return;

        menu.verText.Text += link == null ? line : $"{line} (点击更新)";
        menu.SetUpdateUrl(link);
    }
}
