using Vostrel.Core;
using Vostrel.UI;

namespace Vostrel.Online;

public sealed partial class ClientControl
{
    public sealed class ServerCallback
    {
        /// <summary>Receives the answer's raw text, when there is no <see cref="callback_JTI"/>.</summary>
        public D_Callback? callback;
        public D_Callback_JTI? callback_JTI;

        /// <summary>Receives the progress of a long answer.</summary>
        public D_Callback_SRI? callback_SRI;
    }

    /// <summary>One request, with its callbacks and its boxes.</summary>
    public sealed class SendInfo
    {
        private const float WaitBoxSeconds = 5;

        public required JsonTI jt;
        public ServerCallback sc = new();

        /// <summary>Leaves members that are 0 or false out of the JSON.</summary>
        public bool ignore = true;

        /// <summary>Shows a result box when the answer arrives.</summary>
        public bool sendEndCreateInfoBox;
        public UI_InfoBox? waitInfoBox;

        /// <summary>Runs when the server cannot be reached, or the connection ends before the answer.</summary>
        public D_ErrorCallback? De_errorCallback;

        /// <summary>Runs once the request has gone out on a connection that a server took, before its answer.</summary>
        public Data.D_Void? De_sentCallback;

        /// <summary>Follows the reason in the wait box when the request gets no answer, to say what that leaves as it was.</summary>
        public string? failureNote;

        /// <summary>The wait box's title once the request has failed, where the sender names what failed; "失败" by default.</summary>
        public string? failureTitle;

        /// <summary>The sender tells the user of a failure in its own words, so the client's notice of a server that is down would repeat it.</summary>
        public bool reportsFailure;

        /// <summary>
        /// Nobody waits to hear how it went, so its failure alone brings up no notice: the client asked it by itself, or it only
        /// refreshes what a screen shows, which then stays as it was, or it is fetched unasked, such as a game's record on opening it.
        /// </summary>
        public bool failsUntold;

        /// <summary>The request as it goes on the wire, from when it is built until it is sent.</summary>
        internal byte[]? frame;

        public bool isSend;
        public bool isSendSuccess;
        public bool isSendFailure;

        public delegate void D_ErrorCallback(Exception error);

        public bool IsSendEnd => isSendSuccess || isSendFailure;

        internal bool ShowsOutcome => ShowsBox || reportsFailure;

        /// <summary>A failure ends in a box of this request's own, which gives the reason.</summary>
        internal bool ShowsBox => waitInfoBox != null || sendEndCreateInfoBox;

        /// <param name="showResult">The box reports success too, instead of closing.</param>
        public UI_InfoBox CreateWaitInfoBox(bool showResult = false)
        {
            sendEndCreateInfoBox = showResult;
            if (waitInfoBox == null)
            {
                waitInfoBox = UI_InfoBox.Create("请稍后...", "正在等待服务器响应");
                waitInfoBox.SetMinShowTime(WaitBoxSeconds);
            }

            // A request that was turned away for want of a sign-in has nothing to wait for.
            if (isSendFailure && !isSend)
                ShowOutcome("账号未登录");
            return waitInfoBox;
        }

        internal void Answer(string payload, JsonTI? answer)
        {
            ShowOutcome(answer == null || answer.IsError() ? answer?.error ?? "操作失败" : null);
            isSendFailure = payload == Answers.Failed;
            isSendSuccess = !isSendFailure;
            if (isSendFailure)
                return;

            if (sc.callback_JTI != null)
                sc.callback_JTI(answer);
            else
                sc.callback?.Invoke(payload);
        }

        /// <summary>Ends a request that will get no answer: its wait box becomes the failure box rather than wait for ever.</summary>
        internal void Fail(Exception error)
        {
            isSendFailure = true;
            string reason = ReasonOf(error);
            ShowOutcome(failureNote == null ? reason : $"{reason}\n\n{failureNote}");
            De_errorCallback?.Invoke(error);
        }

        /// <summary>What to tell the user of a request that got no answer for <paramref name="error"/>.</summary>
        internal static string ReasonOf(Exception error) => error is UntrustedServerException ? error.Message : "连接服务器失败！";

        internal void Abandon()
        {
            isSendFailure = true;
            CloseWaitBox();
        }

        private void ShowOutcome(string? error)
        {
            string title = error == null ? "成功" : failureTitle ?? "失败";
            if (waitInfoBox == null)
            {
                if (sendEndCreateInfoBox)
                    UI_InfoBox.Create(title, error ?? "操作成功！");
            }
            else if (error != null || sendEndCreateInfoBox)
            {
                waitInfoBox.SetLabel(title);
                waitInfoBox.SetContent(error ?? "操作成功");
                waitInfoBox.SetMinShowTime(0);
                waitInfoBox.SetCloseButtonActive(true);
            }
            else
            {
                CloseWaitBox();
            }
        }

        private void CloseWaitBox()
        {
            if (waitInfoBox == null)
                return;

            waitInfoBox.SetMinShowTime(0);
            waitInfoBox.Close();
        }
    }
}
