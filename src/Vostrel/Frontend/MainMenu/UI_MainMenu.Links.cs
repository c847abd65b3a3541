/*
 * Shows the version, the store and chat links, and notices of a newer version. Callback_VerUpdate
 * stores the address that came with a notice in url and, once the notice is closed, asks whether
 * to open it; a click on the version line opens the same address later. ShowStoreNotice is a
 * routine that fades in the panel for the store.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Online;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Frontend;

// The version line, and everything that leads out of the program.
public sealed partial class UI_MainMenu
{
    private const float StoreNoticeDelay = 3;

    /// <summary>Tells those who play on a phone about the desktop edition.</summary>
    public required CanvasGroup steamBuyPanel;

    /// <summary>Where a newer version can be downloaded.</summary>
    private string? url;

    public void OnClickSteamButton() => SystemFunction.OpenUrl(AppSettings.Current.StorePageLink, "Steam商店界面");

    public void OnClickGroupButton()
    {
        var choices = UI_SelectBoxPanel.Create("游戏群号");
        choices.Add("QQ频道").SetCallback(() => Links.Open(AppSettings.Current.ChannelLink));
        choices.Add("QQ群号").SetCallback(ShowChatGroups);
        choices.AddCanacel();
    }

    public void ToEditorTutorial() => Links.Open(AppSettings.Current.EditorTutorialLink);

    /// <summary>
    /// A null leaves the known address in place, whereas a notice replaces it even with null.
    /// </summary>
    public void SetUpdateUrl(string? url) => this.url = url ?? this.url;

    public void Callback_VerUpdateOK()
    {
        if (url != null)
            Opener.OpenWebPage(url);
    }

    /// <summary>Shows a notice from the server, and offers the download that it links to.</summary>
    public void Callback_VerUpdate(JsonTI? jti)
    {
        // Drops a missing answer, and one whose content is null or shorter than two.
        if (jti is not { content.Length: >= 2 })
            return;

        url = jti.url;
        var notice = UI_InfoBox.Create(jti.label ?? "通知", jti.content);
        if (url != null)
            notice.E_OnClose += () => UI_Confirmed.Create("下载新版本？", "是否要下载新版本？", Callback_VerUpdateOK);
    }

    private static string VersionLine()
    {
        string stage = Data.isDB ? " - 测试阶段" : Data.isTestVer ? " - 仅用于测试" : "";
        return $"当前版本：{ValueText.Of(Data.gameVer)}({Data.GamePlatform}{stage})";
    }

    private static void ShowChatGroups()
    {
        var lines = AppSettings.Current.ChatGroups.Select(group => $"<color=blue>{group.Number}</color> {group.Remark}");
        UI_InfoBox.Create("游戏群号", string.Join('\n', lines.DefaultIfEmpty("尚未设置群号"))).OpenWindowsClick();
    }

    private IEnumerable<Wait> ShowStoreNotice()
    {
        yield return Wait.Seconds(StoreNoticeDelay);
        steamBuyPanel.Hidden(AppSettings.Current.StorePageLink.Length == 0);
        // Takes about a second, as the time passed serves as the alpha. The first pass sets 0
        // before it waits for a frame, so the panel does not flash; the loop ends without showing
        // 1, which is set after it.
        for (float shown = 0; shown < 1; shown += Clock.DeltaTime)
        {
            steamBuyPanel.Alpha = shown;
            yield return Wait.NextFrame;
        }

        steamBuyPanel.Alpha = 1;
    }
}
