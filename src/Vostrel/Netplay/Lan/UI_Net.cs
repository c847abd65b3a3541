/*
 * Runs one attempt at a time to host or join a game over the shared NetManager. CreateGame and
 * Join both go through BeginAttempt, which closes the connection and shows the waiting box, and
 * then set their callback before they start the network call. EndAttempt gets the outcome: success
 * hides this screen and opens the hall, failure leaves the screen up and puts the error in the
 * box. Enabling the screen starts the search, whose rows Create wires to the address field and to
 * Join.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Netplay;

/// <summary>Where local-network play begins: host a game, or join one of the hosts that answer.</summary>
public sealed partial class UI_Net : Component
{
    private const float Patience = 5;
    private const string FirstVisitWarning =
        "局域网联机目前只是个半成品\n使用过程中可能会遇到很多BUG\n\n如果在同一[WIFI]下不能刷出房间基本就连不上了";

    public required UI_GameHall gh;
    public required UI_SelectPanel sp;
    public required InputField ipIF;

    /// <summary>
    /// Static, so the warning comes once per run of the program, even when the screen is built
    /// again.
    /// </summary>
    private static bool createTestWindowEnd;

    /// <summary>Says how creating or joining goes.</summary>
    private UI_InfoBox? IB;

    /// <summary>The hidden screen, for the main menu's scene.</summary>
    public static UI_Net Create(Transform screen, UI_GameHall hall)
    {
        var window = Ui.Window("局域网联机", 480,
            Ui.Caption("同一网络中的游戏"),
            UI_SelectPanel.Rows("正在搜索局域网中的游戏...\n也可以输入主机的IP加入，或者自己创建一个").Height(220).As(out var hosts),
            Ui.Labelled("主机IP", Ui.Field("例如 192.168.1.2").As(out var address), 64),
            Ui.Footer(Ui.Button("创建游戏").WithIcon("plus").As(out var create), Ui.Button("加入游戏").Primary().WithIcon("wifi").As(out var join)));
        var net = new UI_Net { gh = hall, sp = hosts, ipIF = address };
        var navigation = UI_NodeManager.Over(window, UI_Node.InRow(create, join));
        navigation.E_OnClose += net.Close;
        (hosts.autoSelect, hosts.canCancel) = (false, true);
        // A null or vanished row leaves the address in the field as it was.
        hosts.E_OnSelect += row => address.Text = row.Alive()?.obj as string ?? address.Text;
        hosts.E_OnDoubleClick += row => net.Join(row.Alive()?.obj as string);
        create.Clicked.Add(net.CreateGame);
        join.Clicked.Add(net.JoinGame);
        window.Closable(net.Close).Hidden().RunBy(net);
        return net.Under(screen);
    }

    public void Open() => SceneObject.SetActive(true);

    public void Close()
    {
        // An attempt that is still under way would else leave a connection that makes the next game a network game.
        NetManager.GetInstance().Close();
        SceneObject.SetActive(false);
    }

    public void CreateGame()
    {
        var network = BeginAttempt("创建游戏");
        network.De_OpenServer = nci => EndAttempt("创建游戏", nci, gh.Open_Net);
        network.OpenServer(LocalNetwork.ListenAddress.ToString(), AppSettings.Current.LanPort);
    }

    /// <summary>
    /// A selected row's address goes before the field, which counts only when no row gives one.
    /// </summary>
    private void JoinGame() => Join(sp.GetCurrentSelectFrame()?.obj as string ?? ipIF.Text.Trim());

    protected override void WhenEnabled()
    {
        UI_Panel.Create(Transform);
        NetManager.GetInstance().Init();
        StartSearching();
    }

    protected override void WhenStarted()
    {
        if (!createTestWindowEnd)
            UI_InfoBox.Create("注意", FirstVisitWarning);
        createTestWindowEnd = true;
    }

    private void Join(string? address)
    {
        if (string.IsNullOrEmpty(address))
        {
            UI_InfoBox.Create("没有选择IP", "请先选择一个IP加入！");
            return;
        }

        var network = BeginAttempt("加入游戏");
        network.De_ConnectionServer = nci => EndAttempt("加入游戏", nci, gh.Join_Net);
        network.ConnectServer(address, AppSettings.Current.LanPort);
    }

    /// <summary>Gives up any earlier attempt, and returns a fresh connection.</summary>
    private NetManager BeginAttempt(string action)
    {
        NetManager.GetInstance().Close();
        ShowStatus($"{action}中", $"{action}中，请稍后！", isWaiting: true);
        return NetManager.GetInstance();
    }

    private void EndAttempt(string action, NetCallbackInfo outcome, Action enterHall)
    {
        if (!outcome.be)
        {
            ShowStatus($"{action}发生错误！", $"错误：{outcome.error}", isWaiting: false);
            return;
        }

        IB.Alive()?.Close();
        // Hides the screen directly, because Close would also drop the connection that the hall is
        // about to take over.
        SceneObject.SetActive(false);
        enterHall();
    }

    private void ShowStatus(string title, string text, bool isWaiting)
    {
        if (IB == null)
        {
            IB = UI_InfoBox.Create("", "");
            // Running out of time cancels nothing: after 5 seconds the box only changes its text
            // and gets its close button, and a late outcome still reaches EndAttempt.
            IB.E_OnTimerExpires += () => ShowStatus("操作超时！", "你可以继续等待或者关闭该窗口", isWaiting: false);
            // Forgetting the closed box makes the next ShowStatus build a new one, so an outcome
            // that comes after the player closed it is still shown.
            IB.E_OnClose += () => IB = null;
        }

        IB.SetLabel(title);
        IB.SetContent(text);
        IB.SetCloseButtonActive(!isWaiting);
        IB.SetTimer(isWaiting ? Patience : 0);
    }
}
