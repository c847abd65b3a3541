using System.Diagnostics.CodeAnalysis;
using Vostrel.Online;

namespace Vostrel.Server.Requests;

/// <summary>Ends a request with an error that the user reads: the sender lacks a right, sent something unusable or reached a limit.</summary>
internal class Refusal(string reason, string? code = null) : Exception(reason)
{
    public const string SignedOut = "账号未登录";
    public const string NotAllowed = JsonTI.NotAllowed;
    public const string Incomplete = "请求信息不全";
    public const string Damaged = "数据已损坏";
    public const string HasNul = "内容含有空字符，无法保存";

    public JsonTI Answer => new() { error = Message, content = code };

    /// <summary>
    /// What the refusal concerns, for the log alone: the account whose password was guessed, or the sign-in name that was tried
    /// where no account has it.
    /// </summary>
    public string? Subject { get; init; }

    public static void Unless([DoesNotReturnIf(false)] bool condition, string reason, string? code = null)
    {
        if (!condition)
            throw new Refusal(reason, code);
    }
}
