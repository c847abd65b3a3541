using System.Diagnostics.CodeAnalysis;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>A group of handlers, or a service that they share. An instance lives for one request.</summary>
internal abstract class Topic(RequestContext context)
{
    protected RequestContext Context => context;

    protected ServerDb Db => context.Db;

    protected ServerSettings Settings => context.Settings;

    protected DateTime Now => context.Now;

    /// <summary>The signed-in sender.</summary>
    protected Account Me => context.Sender ?? throw new Refusal(Refusal.SignedOut);

    protected static JsonTI Done => new() { content = Answers.Yes };

    /// <summary>A member that the request must have.</summary>
    protected static T Given<T>([NotNull] T? member) where T : class => member ?? throw new Refusal(Refusal.Incomplete);

    /// <summary>A text that the request must have, neither blank nor too long.</summary>
    protected static string Text([NotNull] string? text, int maxLength, string? code = null)
    {
        Refusal.Unless(!string.IsNullOrWhiteSpace(text), "内容不能为空", code);
        Refusal.Unless(text.Length <= maxLength, $"内容不能超过{maxLength}个字符", code);
        return text;
    }

    protected static JsonTI Toggled(bool isOn) => new() { content = isOn ? Answers.Yes : Answers.Withdrawn };

    protected bool Holds(Right right) => Me.Holds(right, Now);

    protected void Require(Right right, bool unless = false) => Refusal.Unless(unless || Holds(right), Refusal.NotAllowed);
}
