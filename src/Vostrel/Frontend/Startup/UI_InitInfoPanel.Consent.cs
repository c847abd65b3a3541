/*
 * Asks a phone player to accept the privacy policy before the start notices run: agreeing calls
 * StartRun, refusing calls CloseGame, and a click on the text offers to open the policy.
 */
using Vostrel.Core;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Frontend;

public sealed partial class UI_InitInfoPanel
{
    /// <summary>
    /// WhenStarted checks only that the key exists. StartRun writes it on every path, so the
    /// question does not return once the notices have started.
    /// </summary>
    private const string PrivacyPolicyKey = "[PrivacyPolicy]";

    private const string ConsentText =
        "欢迎使用本游戏，我们将严格遵守相关的法律法规和隐私政策以保护您的个人信息。" +
        "为提供本游戏的基本服务，我们需要联网以及调用如下权限，部分权限会收集游戏正常运行必要的个人信息：\n\n" +
        "<b>1：访问网络权限</b>\n用于游戏内部下载关卡等\n<b>2：读写储存权限</b>\n用于游戏文件存储等\n\n" +
        "如果您不同意调用以上的必要权限，或不同意我们收集并使用以上信息，将导致无法正常运行和使用我们的游戏，您可以选择退出或卸载本游戏\n\n" +
        "请您阅读并同意 <color=blue>《产品隐私说明》</color>";

    public void OnClickPrivacyPolicyText()
    {
        var choices = UI_SelectBoxPanel.Create("跳转网页");
        choices.Add("查看隐私政策").SetCallback(OpenPrivacyPolicy);
        choices.AddCanacel();
    }

    public void OpenPrivacyPolicy() => Links.Open(AppSettings.Current.PrivacyPolicyLink);

    private void AskForConsent()
    {
        var box = UI_Confirmed.Create("我们保护您的隐私", ConsentText, StartRun);
        box.SetOKButtonText("同意");
        box.SetNOButtonText("拒绝");
        box.E_OnClickNoButton += CloseGame;
        box.text.Clickable(OnClickPrivacyPolicyText);
    }
}
