/*
 * Reads and edits a game's tags, which are stored as one string separated by commas. Set, Add and
 * Remove differ in the function they hand to Edit, which works out the wanted tags and stores them
 * if they all fit. Publisher calls Join directly, and there unfit tags just fall away.
 */
using Vostrel.Online;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;

namespace Vostrel.Server.Games;

internal sealed class Tags(RequestContext context) : GameTopic(context)
{
    private const int MaxTags = 20;
    private const int MaxTagLength = 20;

    /// <summary>
    /// An entry that holds commas counts as several tags: "a, b" gives a and b.
    /// </summary>
    public static string Join(IEnumerable<string?> tags) => string.Join(
        ',', tags.SelectMany(tag => Split(tag ?? "")).Where(tag => tag.Length <= MaxTagLength && !tag.Contains('<')).Distinct().Take(MaxTags));

    [Query(RequestType.GetTags, Right.User)]
    public JsonTI Get(JsonTI request) => new() { contents = Split(VisibleGame(request.content).Tags) };

    [Change(RequestType.SetTags, Right.Member)]
    public JsonTI Set(JsonTI request) => Edit(request, (_, named) => named);

    [Change(RequestType.AddTag, Right.Member)]
    public JsonTI Add(JsonTI request) => Edit(request, (old, named) => old.Union(named));

    [Change(RequestType.RemoveTag, Right.Member)]
    public JsonTI Remove(JsonTI request) => Edit(request, (old, named) => old.Except(named));

    private static string[] Split(string tags) => tags.Split(',', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    private JsonTI Edit(JsonTI request, Func<string[], string[], IEnumerable<string>> edit)
    {
        var game = EditableGame(request.content, Right.SetTags);
        string[] wanted = Split(string.Join(',', edit(Split(game.Tags), Given(request.contents))));
        game.Tags = Join(wanted);
        // Join leaves out tags that are too long, hold "<" or exceed the count, so a difference
        // means that something was dropped. Repeated tags alone are no reason to refuse.
        Refusal.Unless(game.Tags == string.Join(',', wanted.Distinct()), $"标签最多{MaxTags}个，每个不能超过{MaxTagLength}个字符");
        if (!IsCreatorOf(game))
            Note($"Tags of game {LogName(game)} set to {(wanted.Length == 0 ? "none" : string.Join(", ", wanted.Select(LogLines.Quoted)))}");
        return new JsonTI { content = Answers.Yes, contents = Split(game.Tags) };
    }
}
