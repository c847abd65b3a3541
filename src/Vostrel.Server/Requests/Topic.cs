using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Requests;

/// <summary>A group of handlers, or a service that they share. An instance lives for one request.</summary>
internal abstract class Topic(RequestContext context)
{
    private const int MaxRowsAtOnce = 50;

    protected RequestContext Context => context;

    protected ServerDb Db => context.Db;

    protected ServerSettings Settings => context.Settings;

    protected DateTime Now => context.Now;

    /// <summary>The signed-in sender.</summary>
    protected Account Me => context.Sender ?? throw new Refusal(Refusal.SignedOut);

    protected static JsonTI Done => new() { content = Answers.Yes };

    /// <summary>Reads a record, refusing the request if the text is not one.</summary>
    public static T Parse<T>(string json) where T : class
    {
        try
        {
            return XJson.ToObject<T>(json) ?? throw new Refusal(Refusal.Damaged);
        }
        catch (Exception error) when (error is JsonException or FormatException or ArgumentException)
        {
            throw new Refusal(Refusal.Damaged);
        }
    }

    /// <summary>
    /// Answers with bytes that carry long texts of the database in their places (<see cref="PlacedAnswer"/>), all of one snapshot
    /// (<see cref="Database.BeginSnapshot"/>): the answer is made by a topic of the snapshot's unit of work, and keeps the snapshot
    /// while it goes out where it is too large to be held, and its texts are read again as it goes.
    /// </summary>
    /// <param name="topicOf">Makes the topic of the snapshot's unit of work, which reads all that the answer carries.</param>
    /// <param name="make">Makes the answer's record, with a stand-in from the placed answer for each text.</param>
    protected JsonTI Placed<T>(Func<RequestContext, T> topicOf, Func<T, PlacedAnswer, JsonTI> make)
        where T : Topic
    {
        var snapshot = context.Database.BeginSnapshot();
        try
        {
            var answer = new PlacedAnswer();
            var record = make(topicOf(context with { Db = snapshot.Db }), answer);
            context.Caller.Made = new(record, answer.Make(record, snapshot));
            return record;
        }
        catch
        {
            snapshot.Dispose();
            throw;
        }
    }

    /// <summary>The page of an information list that follows the rows which the client already shows.</summary>
    protected static JsonTI Rows<T>(JsonTI request, IQueryable<T> rows, Func<T, InfoData> describe)
    {
        int shown = int.Max((int)request.value, 0);
        var page = rows.Skip(shown).Take(int.Clamp(request.count, 1, MaxRowsAtOnce)).ToList();
        return new JsonTI { ids = [.. page.Select(describe)], count = int.Max(rows.Count() - shown - page.Count, 0) };
    }

    /// <summary>A row's key that the client hands back as text.</summary>
    protected static long? Number(string? text) => long.TryParse(text, out long number) ? number : null;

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

    /// <summary>Tells the operator's log what the sender did, with who did it and from where, once the change is saved.</summary>
    /// <param name="detail">What followed from it, if anything.</param>
    protected void Note(string deed, string? detail = null) =>
        Context.Notes.Add($"{deed} by {Me.Id} from {Context.Caller.Address}{(detail == null ? "" : $": {detail}")}");
}
