using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.UI;

namespace Vostrel.Skills;

/// <summary>Requests that the player waits for behind a message box. A failure is shown in that box.</summary>
internal static class ChallengeRequests
{
    private const float UploadWaitSeconds = 5;

    /// <summary>Calls back once, with null when the request failed. A success closes the box, or shows <paramref name="doneText"/>.</summary>
    public static void Send(JsonTI request, string title, string text, float minSeconds, Action<JsonTI?> then, string? doneText = null)
    {
        var box = UI_InfoBox.Create(title, text);
        box.SetMinShowTime(minSeconds);
        bool isOver = false;
        var sending = ClientControl.Send(request, Finish);
        sending.De_errorCallback += error => Finish(new JsonTI { error = error.Message });
        if (sending.isSendFailure)
            Finish(null);

        void Finish(JsonTI? reply)
        {
            if (isOver)
                return;

            isOver = true;
            bool succeeded = reply?.IsError() == false;
            box.Alive()?.SetMinShowTime(0);
            if (!succeeded)
                (box.Alive() ?? UI_InfoBox.Create(title, null)).SetContent($"<color=red>失败！</color>\n{reply?.GetErrorText()}".TrimEnd());
            else if (doneText != null)
                box.Alive()?.SetContent(doneText);
            else
                box.Alive()?.Close();
            then(succeeded ? reply : null);
        }
    }

    /// <summary>Reports the clear of a whole challenge, and tells whether the server took it.</summary>
    public static void UploadClearance(string challengeId, ClearanceInfo clear, Action<bool> then)
    {
        var request = new JsonTI { type = RequestType.UploadClearance, content = challengeId, userInfo = User.GetUserInfo(), ci = clear };
        Send(request, "上传通关信息", "上传通关信息中，请稍后...", UploadWaitSeconds, reply => then(reply != null), "<color=green>上传完成！</color>");
    }
}
