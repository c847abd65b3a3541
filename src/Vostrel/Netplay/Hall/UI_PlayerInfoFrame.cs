/*
 * Shows one player as a row: a local player gets a choice of key set, a network player a status
 * text in its place. UI_PlayerInfoPanel makes the rows through Create and reads the records back
 * from them. A change of key set goes from SetKey to the panel, which compares all its rows for
 * conflicts.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.UI;

namespace Vostrel.Netplay;

/// <summary>One player in the hall. Edits go straight into the player's record.</summary>
public sealed class UI_PlayerInfoFrame : Component
{
    private const string TemplatePath = "UI/PlayerInfoFrame";

    public required Dropdown keyDropdown;
    public required InputField nameInputField;
    public required Image conflictImage;
    public required Label infoText;
    /// <summary>
    /// A blank record, so that WhenEnabled has one to show even before SetPlayerInfo has been given
    /// the real one.
    /// </summary>
    public PlayerInfo pi = new();
    public UI_PlayerInfoPanel? pip;

    public static UI_PlayerInfoFrame Create(PlayerInfo pi, Transform parent, UI_PlayerInfoPanel pip)
    {
        var row = OBJ.CreateUI<UI_PlayerInfoFrame>(TemplatePath, parent);
        // The panel is set first because SetPlayerInfo leads to SetKey, which calls it. The row is
        // not in the panel's list yet at that point, so the panel's Add checks for conflicts
        // again.
        row.pip = pip;
        row.SetPlayerInfo(pi);
        return row;
    }

    public void SetPlayerInfo(PlayerInfo pi)
    {
        this.pi = pi;
        // Only the first local player takes the account's name, which replaces the recorded one
        // and cannot be edited. Local player 1 keeps an editable name, as does player 0 when there
        // is no account name.
        string? account = pi is { isNet: false, playerID: 0 } ? User.GetUserName() : null;
        nameInputField.ReadOnly = pi.isNet || account != null;
        SetName(account ?? pi.name);

        keyDropdown.Hidden(pi.isNet);
        // An error takes the place of the role, so a host with an error shows the error and not
        // that it is the host.
        infoText.Hidden(!pi.isNet).Colored(pi.error == null ? Theme.Text : Theme.Danger).Text = pi.error ?? (pi.isHost ? "主机" : "准备就绪");
        if (!pi.isNet)
            UpdateKey();
    }

    /// <summary>
    /// Field and record change together, and null becomes an empty name in both.
    /// </summary>
    public void SetName(string? name) => nameInputField.Text = pi.name = name ?? "";

    public void SetName() => SetName(nameInputField.Text);

    private void SetKey(int index)
    {
        // With a negative index the caption warns and the record keeps its keyIndex. Otherwise the
        // record takes the value that the dropdown now holds, not the index passed in.
        keyDropdown.SetSilently(index);
        keyDropdown.Caption.Alive()?.Colored(index < 0 ? Theme.Danger : Theme.Text);
        if (index < 0)
            keyDropdown.Caption.Alive()?.Text = "无可用控制";
        else
            pi.keyIndex = keyDropdown.Value;
        pip.Alive()?.CheckKeyConflict();
    }

    private void SetKey() => SetKey(keyDropdown.Value);

    /// <summary>Offers the key sets that exist now.</summary>
    public void UpdateKey()
    {
        // The options come before the selection, since keyIndex is a position in this list.
        keyDropdown.SetOptions(KeyManager.GetInstance().list.Select(set => set.name));
        SetKey(pi.keyIndex);
    }

    // Key sets and the account may have changed while the hall was closed.
    protected override void WhenEnabled() => SetPlayerInfo(pi);

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var line = Ui.Row(
            Ui.Icon("user", 20).Colored(Theme.Accent),
            Ui.Field("玩家名字").Grow().As(out var name),
            Ui.Icon("warning", 20).Colored(Theme.Danger).Hint("按键冲突").Hidden().As(out var clash),
            Ui.Dropdown().Width(160).With(new UI_Node()).As(out var keys),
            Ui.Label().Centered().Width(160).As(out var state)).Pad(Theme.Gap).Ground(Theme.Card, Theme.ControlRadius);
        var row = new UI_PlayerInfoFrame { keyDropdown = keys, nameInputField = name, conflictImage = clash, infoText = state };
        name.EditEnded.Add(_ => row.SetName());
        keys.Changed.Add(_ => row.SetKey());
        return line.RunBy(row);
    }
}
