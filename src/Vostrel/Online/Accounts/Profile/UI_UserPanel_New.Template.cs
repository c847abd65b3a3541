/*
 * Builds the profile window's controls in one nested expression, then makes the component that
 * runs it and connects the buttons to it. The out variables declared inside the expression carry
 * the controls to the initializer and to the click handlers, so the layout has to come first.
 * Nothing about a user is known here: Init and SetUserInfo fill in the texts later, and they show
 * or hide controls as the record arrives.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;

namespace Vostrel.Online;

public sealed partial class UI_UserPanel_New
{
    /// <summary>
    /// Open passes this same path to OpenModal, so the attribute and the caller cannot drift apart.
    /// </summary>
    private const string TemplatePath = "UI/UI_UserPanel_New";

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        var window = Ui.Window("个人主页", 640,
            Ui.Row(
                Ui.Box(Theme.Well, Theme.PanelRadius).Size(72, 72).Holding(Ui.Picture().PassThrough().Fill(Theme.Gap).As(out var icon))
                    .Hint("头像").Clickable().As(out var iconButton),
                Ui.Column(
                    Ui.Field("请输入名字").As(out var name),
                    Ui.Row(
                        Ui.Button("关注列表").Painted(Theme.StripRaised).As(out var follows),
                        Ui.Button("粉丝列表").Painted(Theme.StripRaised).As(out var fans),
                        Ui.Spacer(),
                        Ui.Button("关注").WithIcon("user-plus").Hidden().As(out var like),
                        Ui.Button("保存").Primary().WithIcon("save").As(out var save))).Grow()).Gap(Theme.GapLarge),
            Ui.Divider(),
            Ui.Row(
                Ui.Column(
                    Ui.Button("上传的游戏").WithIcon("upload").As(out var uploads),
                    Ui.Button("游玩记录").WithIcon("clock").As(out var played),
                    Ui.Button("收藏夹").WithIcon("star").As(out var favourites),
                    Ui.Button("新建收藏夹").WithIcon("folder-plus").As(out var addFavourites),
                    Ui.Button("删除收藏夹").WithIcon("trash").As(out var deleteFavourites)).Width(168).As(out var lists),
                ChosenGameCard.Build("未选择游戏").Grow().As(out var game)).Gap(Theme.GapLarge).Height(192),
            Ui.Footer(
                Ui.Button("设置关联登录").WithIcon("link").As(out var linkedLogin),
                Ui.Button("登录码").WithIcon("key").As(out var loginCode),
                Ui.Button("退出登录").WithIcon("exit").As(out var quit),
                Ui.Spacer(),
                Ui.Button("返回").As(out var back)));
        // ownControls holds what AllowEditing hides on another user's profile; a new owner-only
        // button has to be added to it, or it stays visible there. Quit is in that list and also
        // has its own field, because Init hides the whole set and then shows quit again for the
        // signed-in user before their record comes.
        var profile = new UI_UserPanel_New
        {
            iconImage = icon,
            nameIF = name,
            likeButton = like,
            likeListButton = follows,
            fansListButton = fans,
            leftButtonPanel = lists,
            gameEditPanel = game,
            ownControls = [save, addFavourites, deleteFavourites, linkedLogin, loginCode, quit],
            quitButton = quit,
        };
        iconButton.Clicked.Add(profile.OnClickIcon);
        // The lambda supplies only the kind; the user is read from the profile at the click, since
        // no record exists while the window is built.
        follows.Clicked.Add(() => profile.OpenUserList(UI_InfoListPanel.LoadType.LikeUser));
        fans.Clicked.Add(() => profile.OpenUserList(UI_InfoListPanel.LoadType.Fans));
        like.Clicked.Add(profile.ToggleFollowing);
        save.Clicked.Add(profile.AskToSave);
        uploads.Clicked.Add(profile.BrowseUploads);
        played.Clicked.Add(() => profile.BrowseList(PlayRecordList));
        favourites.Clicked.Add(profile.ChooseFavourites);
        addFavourites.Clicked.Add(() => profile.AskForNewList("新建收藏夹", ""));
        deleteFavourites.Clicked.Add(profile.ChooseListToDelete);
        linkedLogin.Clicked.Add(() => UI_LoginPanel.CreateRegister());
        loginCode.Clicked.Add(profile.OpenLoginCodeMenu);
        quit.Clicked.Add(profile.SignOut);
        back.Clicked.Add(profile.Close);
        return window.WithKeys(back, profile.Close).RunBy(profile);
    }
}
