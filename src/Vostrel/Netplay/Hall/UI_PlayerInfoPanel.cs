using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.UI;

namespace Vostrel.Netplay;

/// <summary>The list of those who will play: on this device, or on all devices of a local network.</summary>
public sealed class UI_PlayerInfoPanel : Component
{
    public required Transform grid;
    public required Button addPlayerButton;
    public required Button deletePlayerButton;
    public required Label ipText;
    public bool isNet;
    public bool isHost;

    private readonly List<UI_PlayerInfoFrame> rows = [];

    /// <summary>Adds a local player, if a key set is left.</summary>
    public void Add()
    {
        if (rows.Count < KeyManager.GetInstance().list.Count)
            Add(PlayerInfoManager.GetInstance().Get_ID(rows.Count));
        else
            UI_InfoBox.Create("无可用 [按键控制]", "如果你想添加更多的本地玩家，请在 [设置 - > 按键控制] 中添加更多的按键");
    }

    public void Add(PlayerInfo pi)
    {
        var above = (rows.Count > 0 ? (Component)rows[^1].keyDropdown : addPlayerButton).Require<UI_Node>();
        rows.Add(UI_PlayerInfoFrame.Create(pi, grid, this));
        UI_Node.LinkVertically(above, rows[^1].keyDropdown.Require<UI_Node>());
        CheckKeyConflict();
    }

    /// <summary>Removes the last of several players.</summary>
    public void Delete()
    {
        if (rows.Count > 1)
            Delete(rows[^1]);
    }

    public void Delete(UI_PlayerInfoFrame row)
    {
        rows.Remove(row);
        row.Hidden().SceneObject.Destroy();
        CheckKeyConflict();
    }

    public void Clear()
    {
        while (rows.Count > 0)
            Delete(rows[^1]);
    }

    /// <summary>Shows these players, and numbers them in this order.</summary>
    public void Set(PlayerInfo[] piArray)
    {
        Clear();
        foreach (var player in piArray)
        {
            player.playerID = rows.Count;
            Add(player);
        }
    }

    public PlayerInfo[] GetAllPlayerInfo()
    {
        EnsureOnePlayer();
        return [.. rows.Select(row => row.pi)];
    }

    public int GetPlayerInfoCount() => rows.Count;

    public void SetNet(bool isHost) => ShowMode(isNet: true, isHost);

    public void SetIP(string ip) => ipText.Hidden(false).Text = $"{ip}\n请等待玩家加入后开始游戏";

    public void CheckKeyConflict()
    {
        foreach (var row in rows)
            row.conflictImage.Hidden(isNet || rows.Count(other => other.keyDropdown.Value == row.keyDropdown.Value) < 2);
    }

    /// <summary>The hall has closed. Merely turning to another tab must not end network mode.</summary>
    public void LeaveNet()
    {
        ShowMode(isNet: false, isHost: false);
        ipText.Hidden();
    }

    internal static UI_PlayerInfoPanel Build()
    {
        var page = Ui.Column(
            Ui.Row(
                Ui.Button("添加玩家").WithIcon("user-plus").As(out var add),
                Ui.Button("移除玩家").WithIcon("minus").As(out var remove),
                Ui.Label().Centered().Grow().Hidden().As(out var address)),
            Ui.Scroll(Ui.Column().As(out var list))).Pad(Theme.Gap);
        var panel = new UI_PlayerInfoPanel { grid = list.Transform, addPlayerButton = add, deletePlayerButton = remove, ipText = address };
        UI_Node.InRow(add, remove);
        add.Clicked.Add(panel.Add);
        remove.Clicked.Add(panel.Delete);
        return page.SceneObject.Add(panel);
    }

    protected override void WhenCreated() => EnsureOnePlayer();

    // The page may never have been shown when a game is started.
    internal void EnsureOnePlayer()
    {
        if (rows.Count == 0)
            Add();
    }

    private void ShowMode(bool isNet, bool isHost)
    {
        (this.isNet, this.isHost) = (isNet, isHost);
        addPlayerButton.Hidden(isNet);
        deletePlayerButton.Hidden(isNet);
    }
}
