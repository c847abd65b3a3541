/*
 * Collects the search terms of the game browser and hands them to a callback as one
 * GameFileFindInfo. Create builds the form from the template and turns closeDelete off, so closing
 * only hides it and the entries are still there at the next Show. Confirm reads the fields,
 * invokes the callback and then goes through Close, as the cancel button and the node manager's
 * close event do.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.UI;
using static Vostrel.Online.GameFileFindInfo;

namespace Vostrel.Frontend;

/// <summary>The game browser's form for finding games by name, author, id, type and difficulty.</summary>
public sealed class UI_GameFileFindPanel : Component
{
    private const string TemplatePath = "UI/UI_GameFileFindPanel";

    /// <summary>Receives the filter, or null when nothing was entered.</summary>
    public D_OnClickConfirmButton? De_OnClickConfirmButton;

    /// <summary>
    /// Invoked on each Close, so also after a confirm, when the filter callback has already run.
    /// </summary>
    public Data.D_Void? De_OnClose;

    /// <summary>Closing destroys the form; otherwise it hides, and keeps what was entered.</summary>
    public bool closeDelete = true;

    private readonly InputField nameIF = Ui.Field("请输入游戏名"), authorIF = Ui.Field("请输入作者名"), idIF = Ui.Field("请输入游戏ID");
    private readonly Dropdown gameTypeDropdown = Choices<GameType>(), gameDifficultyDropdown = Choices<GameDifficulty>();

    public delegate void D_OnClickConfirmButton(GameFileFindInfo? gffi);

    public static UI_GameFileFindPanel Create(D_OnClickConfirmButton? callback, Transform? parent)
    {
        var form = OBJ.CreateUI<UI_GameFileFindPanel>(TemplatePath, parent);
        (form.De_OnClickConfirmButton, form.closeDelete) = (callback, false);
        return form;
    }

    /// <summary>Fills the text fields.</summary>
    public void Set(GameFileFindInfo? gffi)
    {
        // Null leaves the texts as they stand. The two dropdowns keep their choice either way.
        if (gffi != null)
            (nameIF.Text, authorIF.Text, idIF.Text) = (gffi.name ?? "", gffi.author ?? "", gffi.id ?? "");
    }

    public void Show() => SceneObject.SetActive(true);

    public void HideBG() => Require<Image>().Enabled = false;

    public void Close()
    {
        // Runs before the form is hidden or destroyed, so a handler still finds it in place.
        De_OnClose?.Invoke();
        if (closeDelete)
            SceneObject.Destroy();
        else
            SceneObject.SetActive(false);
    }

    /// <summary>
    /// Enum.GetNames sorts by value, and Confirm casts the chosen position straight to the enum.
    /// The values therefore have to run from 0 without gaps: position 2 must be the member with
    /// value 2. A member for which GetEnumName gives null shows its own name.
    /// </summary>
    private static Dropdown Choices<T>() where T : struct, Enum =>
        Ui.Dropdown(Enum.GetNames<T>().Select(name => GetEnumName(typeof(T), name) ?? name));

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var form = new UI_GameFileFindPanel();
        var panel = Ui.Panel(
            Ui.Heading("查找游戏"),
            Line("游戏名", form.nameIF, () => form.nameIF.Text = ""),
            Line("作者", form.authorIF, () => form.authorIF.Text = ""),
            Line("游戏ID", form.idIF, () => form.idIF.Text = ""),
            Line("类型", form.gameTypeDropdown, () => form.gameTypeDropdown.Value = 0),
            Line("难度", form.gameDifficultyDropdown, () => form.gameDifficultyDropdown.Value = 0),
            Ui.Footer(
                Ui.Button("确定", form.Confirm).Primary().As(out var confirm),
                Ui.Button("重置", form.Reset).As(out var reset),
                Ui.Button("取消", form.Close).As(out var cancel)));
        UI_NodeManager.Over(panel, UI_Node.InRow(confirm, reset, cancel)).E_OnClose += form.Close;
        return panel.Grow().RunBy(form);

        static Component Line(string name, Component control, Action clear) =>
            Ui.Labelled(name, control, 64).Holding(Ui.IconButton(Symbol.Close, "清除", clear));
    }

    private void Reset()
    {
        nameIF.Text = authorIF.Text = idIF.Text = "";
        gameTypeDropdown.Value = gameDifficultyDropdown.Value = 0;
    }

    private void Confirm()
    {
        var filter = new GameFileFindInfo
        {
            name = nameIF.Text,
            author = authorIF.Text,
            id = idIF.Text,
            gt = ((GameType)gameTypeDropdown.Value).ToString(),
            gd = ((GameDifficulty)gameDifficultyDropdown.Value).ToString(),
        };
        // A single entry is enough to make a filter: with only the name "abc" entered, the
        // callback gets name "abc", empty author and id, and "None" for both gt and gd.
        bool isEmpty = filter is { name: "", author: "", id: "", gt: nameof(GameType.None), gd: nameof(GameDifficulty.None) };
        De_OnClickConfirmButton?.Invoke(isEmpty ? null : filter);
        Close();
    }
}
