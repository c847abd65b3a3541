/*
 * Runs one form in two modes. Build makes the window, WhenCreated fills in the account and
 * password remembered from before, and SetMode picks the texts and what Confirm does: Login asks
 * the server for the account behind the name, while Register sets or clears the name and password
 * of the signed-in user. Both go through Send, which adds the account name and passes failures to
 * errorCallback. The server gets the password only as a SHA-256 digest.
 */
using System.Security.Cryptography;
using System.Text;
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Online;

/// <summary>The account name and password that carry an account to another device: the form that sets them, and the one that uses them.</summary>
public sealed class UI_LoginPanel : Component
{
    private const string TemplatePath = "UI/UI_LoginPanel";
    private const string AccountKey = "[ASSLoginA]";
    private const string OldPasswordKey = "[ASSLoginP]";
    private const string ForbiddenCharacters = "<>:\"/\\|?*";
    private const int MaxLength = 20;

    public required Label label;
    public required Label note;
    public required InputField accountIF;
    public required InputField passwordIF;
    public D_Callback? callback;
    public D_Callback_Error? errorCallback;
    public Data.D_Void? cancelCallback;

    private Mode mode;

    public delegate void D_Callback(UserInfo? account);

    public delegate void D_Callback_Error(string error);

    /// <summary>
    /// Login is the default value, so a panel from Create alone acts as a login form, matching the
    /// title in Build; reordering the members would change that.
    /// </summary>
    public enum Mode
    {
        Login,
        Register,
    }

    public static UI_LoginPanel Create() => Choices.OpenModal<UI_LoginPanel>(TemplatePath);

    public static UI_LoginPanel CreateLogin() => Create().SetMode(Mode.Login);

    public static UI_LoginPanel CreateRegister() => Create().SetMode(Mode.Register);

    public UI_LoginPanel SetMode(Mode mode)
    {
        this.mode = mode;
        (label.Text, note.Text) = mode == Mode.Login
            ? ("关联登录", "输入在个人主页的“设置关联登录”中设置的用户名和密码。")
            : ("设置关联登录", "设置后可以在其他设备上登录这个账号。用户名留空则清除。");
        return this;
    }

    /// <summary>What the server gets in place of the password.</summary>
    private string GetHashPassword() => Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(passwordIF.Text)));

    public void Close() => SceneObject.Destroy();

    protected override void WhenCreated()
    {
        accountIF.Text = InternalData.Load<string>(AccountKey) ?? "";
        passwordIF.Text = TakeOldPassword() ?? Credentials.LinkedPassword ?? "";
    }

    /// <summary>Moves a password out of the preferences, where older versions kept it.</summary>
    private static string? TakeOldPassword()
    {
        string? password = InternalData.Load<string>(OldPasswordKey);
        // The old entry is deleted only once the credential store has taken the password. If that
        // fails, it stays and the move is tried again at the next opening.
        if (password != null && Credentials.RememberLinkedPassword(password))
            InternalData.Delete(OldPasswordKey);
        return password;
    }

    /// <summary>
    /// Drops control characters and the forbidden ones, then trailing spaces: "ab:c? " becomes
    /// "abc". Spaces at the start stay.
    /// </summary>
    private void CleanAccount(string text) =>
        accountIF.Text = string.Concat(text.Where(c => c >= ' ' && !ForbiddenCharacters.Contains(c))).TrimEnd();

    private void Confirm()
    {
        if (mode == Mode.Login)
            Login();
        else
            Register();

        // The fields are remembered at once, without waiting for the server's answer, so that the
        // next opening can show what was last typed.
        InternalData.Save(AccountKey, accountIF.Text);
        Credentials.RememberLinkedPassword(passwordIF.Text);
    }

    private void Cancel()
    {
        cancelCallback?.Invoke();
        Close();
    }

    private void Login()
    {
        // Taken once, so the account handed to the callback carries the digest that was sent, even
        // if the field changes meanwhile.
        string digest = GetHashPassword();
        Send(new JsonTI { type = RequestType.LinkedSignIn, content = digest }, answer =>
        {
            callback?.Invoke(new UserInfo { id = answer.label, password = digest });
            Close();
        });
    }

    private void Register()
    {
        if (FindFault() is { } fault)
        {
            UI_InfoBox.Create("失败", fault);
            return;
        }

        // An empty name is the request to clear the link. The text is chosen now because the field
        // may have changed when the answer comes.
        string success = accountIF.Text.Length == 0 ? "已清空关联登录" : "设置关联登录完成";
        Send(Requests.FromUser(RequestType.SetLinkedLogin, GetHashPassword()), answer =>
        {
            UI_InfoBox.Create("成功", success).E_OnClose += Close;
            callback?.Invoke(answer.userInfo);
        });
    }

    private string? FindFault()
    {
        if (accountIF.Text.Length > MaxLength)
            return "用户名过长！不能超过20字符";
        if (passwordIF.Text.Length > MaxLength)
            return "密码过长！不能超过20字符";
        // An empty password is refused only beside a name; with both empty the form clears the
        // link. Lengths up to and including 20 have passed by here.
        return !string.IsNullOrWhiteSpace(accountIF.Text) && string.IsNullOrWhiteSpace(passwordIF.Text) ? "密码不能为空！" : null;
    }

    private void Send(JsonTI request, Action<JsonTI> onSuccess)
    {
        request.label = accountIF.Text;
        Requests.Send(this, request, answer =>
        {
            // A failure leaves the window open with its fields, so the user can try again.
            if (answer.IsError())
                errorCallback?.Invoke(answer.GetErrorText());
            else
                onSuccess(answer);
        }).CreateWaitInfoBox();
    }

    [Template(TemplatePath)]
    private static SceneObject Build()
    {
        const float NameWidth = 56;
        var window = Ui.Window("关联登录", 420,
            Ui.Caption().As(out var note),
            Ui.Labelled("用户名", Ui.Field("请输入用户名").As(out var account), NameWidth),
            Ui.Labelled("密码", Ui.Field("请输入密码", kind: InputKind.Password).As(out var password), NameWidth),
            Ui.Footer(Ui.Button("确定").Primary().As(out var okButton), Ui.Button("取消").As(out var cancelButton)));
        var form = new UI_LoginPanel { label = window.Title, note = note, accountIF = account, passwordIF = password };
        account.EditEnded.Add(form.CleanAccount);
        account.Submitted.Add(_ => password.Select());
        password.Submitted.Add(_ => form.Confirm());
        okButton.Clicked.Add(form.Confirm);
        cancelButton.Clicked.Add(form.Cancel);
        return window.WithKeys(okButton, form.Cancel).RunBy(form);
    }
}
