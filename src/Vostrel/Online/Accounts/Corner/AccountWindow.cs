/*
 * Builds and runs the window where a signed-in user edits name and icon, reaches cloud saves and
 * opens an uploaded game. Open builds the widgets, hands them to an AccountWindow and places it
 * under the UI root; WhenCreated then fills them from the user. Edits stay in the window until
 * Save writes them to the shared UserInfo, and a failed request puts the old values back.
 */
using Vostrel.Core;
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The account area behind the main menu's corner: name and icon, cloud sync, and the user's own uploads.</summary>
public sealed class AccountWindow : Component
{
    public required UI_UserPanel corner;
    public required UserInfo user;
    public required Image iconImage_I;
    public required InputField nameIF;
    public required ChosenGameCard game;

    /// <summary>
    /// The icon on display, which reaches the user only through Save.
    /// </summary>
    private string? iconID;

    public static AccountWindow Open(UI_UserPanel corner, UserInfo user)
    {
        var window = Stage.Build(() => Build(corner, user)).Require<AccountWindow>();
        window.Transform.SetParent(OBJ.GetUIRootNode(), false);
        UI_Panel.Create(window.Transform);
        return window;
    }

    public void Close() => SceneObject.Destroy();

    protected override void WhenCreated()
    {
        nameIF.Text = user.name ?? "";
        ShowIcon(user.iconID);
        game.Show(null);
        game.Opened += OpenInHall;
    }

    private static SceneObject Build(UI_UserPanel corner, UserInfo user)
    {
        var window = Ui.Window("账号与云同步", 480,
            Ui.Row(
                Ui.Box(Theme.Well, Theme.ControlRadius).Size(48, 48).Holding(Ui.Picture().PassThrough().Fill(Theme.GapSmall).As(out var icon))
                    .Hint("头像").Clickable().As(out var iconButton),
                Ui.Field("请输入名字").Grow().As(out var name),
                Ui.Button("保存").Primary().As(out var save)),
            Ui.Row(
                Ui.Button("设为云同步设备", corner.SetUserKeyStart).WithIcon("cloud").Grow(),
                Ui.Button("加载旧云存档", () => AskToLoadOldSaves(corner)).WithIcon("download").Grow()),
            Ui.Divider(),
            ChosenGameCard.Build("点击下方选择我的游戏").Height(184).As(out var game),
            Ui.Footer(
                Ui.Button("选择我的游戏", () => game.Browse(new GameFileFindInfo { user = user.id }).OpenConfirmButton()).WithIcon("search"),
                Ui.Spacer(),
                Ui.Button("退出登录").WithIcon("exit").As(out var quit),
                Ui.Button("返回").As(out var back)));
        // Created after the widgets it needs, so the handlers that call it are attached below
        // rather than in the layout.
        var area = new AccountWindow { corner = corner, user = user, iconImage_I = icon, nameIF = name, game = game };
        // The picture panel may outlast this window, so a late choice is ignored.
        iconButton.Clicked.Add(() => UI_SpritePanel.Create(picture => area.Alive()?.ShowIcon(picture.id)));
        save.Clicked.Add(area.Save);
        quit.Clicked.Add(area.SignOut);
        back.Clicked.Add(area.Close);
        return window.WithKeys(back, area.Close).RunBy(area);
    }

    /// <summary>
    /// LoadUserSave is passed as the confirmation's callback, because it overwrites the current
    /// saves.
    /// </summary>
    private static void AskToLoadOldSaves(UI_UserPanel corner) =>
        UI_Confirmed.Create("是否载入旧的云存档", "注意：载入云存档后当前的存档数据会被覆盖！", corner.LoadUserSave);

    private void ShowIcon(string? id)
    {
        iconID = id;
        iconImage_I.Sprite = SpriteManager.GetSprite(id);
    }

    private void Save()
    {
        if (!UI_UserPanel_New.CheckNameLength(nameIF.Text))
            return;

        // Remembered before the change so that Undo can restore both values together.
        var before = (user.name, user.iconID);
        (user.name, user.iconID) = (nameIF.Text, iconID);
        var request = User.Save(answer =>
        {
            // No answer at all counts as a failure too: the comparison gives null, which is not
            // false.
            if (answer?.IsError() != false)
            {
                Undo();
                return;
            }

            // The corner is redrawn only on success, and either component may be gone by then.
            corner.Alive()?.Show(user);
            this.Alive()?.Close();
        });
        // A failed request may never reach the answer callback, so it is undone here as well.
        // Undoing twice does no harm, as it assigns the same values.
        request.De_errorCallback += _ => Undo();
        request.CreateWaitInfoBox();

        void Undo() => (user.name, user.iconID) = before;
    }

    private void SignOut()
    {
        User.Clear();
        corner.QuitLogin();
        Close();
    }

    private void OpenInHall(GameInfo chosen)
    {
        // If the game fails this check, the window stays open.
        if (!ChosenGameCard.RequireDownload(chosen.gid))
            return;

        Close();
        UI_MainMenu.OnSelectLevel(chosen);
    }
}
