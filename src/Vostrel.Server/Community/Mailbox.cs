/*
 * Lists, counts, deletes and sends letters. Requests labelled as reports are handed to
 * ReportLists, while the others work on Mine, which holds the caller's letters alone. Send and
 * SendNotice both build their letter in Post, which leaves the storing to PostOffice. Reading
 * changes data too, since Open marks each listed letter as read.
 */
using Microsoft.EntityFrameworkCore;
using Vostrel.Online;
using Vostrel.Server.Games;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

/// <summary>A user's mail. The same requests, specially labelled, read the moderators' reports.</summary>
internal sealed class Mailbox(RequestContext context) : GameTopic(context)
{
    private const string ReportsLabel = "Mail_Report";
    private const int MaxTitleLength = 200;
    private const int MaxTextLength = 4000;
    private const int MaxLettersPerHour = 30;

    /// <summary>
    /// Also the order of the headings. A letter in a box missing here would be counted nowhere.
    /// </summary>
    private static readonly string[] Boxes = [PostOffice.Notices, PostOffice.Personal, PostOffice.News];

    /// <summary>
    /// Reading and deleting start from this query, so the id of someone else's letter simply finds
    /// nothing.
    /// </summary>
    private IQueryable<Letter> Mine => Db.Letters.Where(letter => letter.RecipientId == Me.Id);

    /// <summary>
    /// Adds up the headings, so the total agrees with them: unread counts of 2, 0 and 5 give 7.
    /// </summary>
    [Query(RequestType.CountUnreadMail, Right.User)]
    public JsonTI CountUnread(JsonTI request) => new() { count = Headings(request).Sum(heading => heading.count) };

    [Query(RequestType.GetMailHeadings, Right.User)]
    public JsonTI GetHeadings(JsonTI request) => new() { ids = Headings(request) };

    /// <summary>A letter counts as read once it has been listed.</summary>
    [Change(RequestType.GetMail, Right.User)]
    public JsonTI Read(JsonTI request) => request.label == ReportsLabel
        ? new ReportLists(Context).Page(request)
        : Rows(request, Mine.Where(letter => letter.Box == request.content).OrderByDescending(letter => letter.Id), Open);

    [Change(RequestType.DeleteInfo, Right.User)]
    public JsonTI Delete(JsonTI request)
    {
        long? id = Number(request.infoData?.id);
        // ExecuteDelete removes the row at once and returns how many went; zero means that the
        // caller has no such letter.
        NotFound.Unless(Mine.Where(letter => letter.Id == id).ExecuteDelete() > 0, "信息不存在");
        return Done;
    }

    [Change(RequestType.SendInfo, Right.Member, CarriesShortTexts = true)]
    public JsonTI Send(JsonTI request)
    {
        var hourAgo = Now.AddHours(-1);
        // Counts personal letters over the last sixty minutes, not per clock hour. With 29 sent
        // another passes, with 30 it is refused; a moderator's notices do not count.
        int sent = Db.Letters.Count(letter => letter.SenderId == Me.Id && letter.SentAt > hourAgo && letter.Box == PostOffice.Personal);
        Refusal.Unless(sent < MaxLettersPerHour, "发送过于频繁，请稍后再试");
        Post(request, PostOffice.Personal);
        return Done;
    }

    /// <summary>The log names who wrote to whom and about which game; what was written is between them.</summary>
    [Change(RequestType.SendNotice, Right.Moderator, CarriesShortTexts = true)]
    public JsonTI SendNotice(JsonTI request)
    {
        var (notice, recipientId) = Post(request, PostOffice.Notices);
        // The id comes from the finished letter, not from the request, so the log names a game
        // only if the letter really links to it.
        string about = notice.gid?.id is { } game ? $" about game {game}" : "";
        Context.Notes.Add($"Moderator's notice sent to {recipientId} by {Me.Id} from {Context.Caller.Address}{about}");
        return Done;
    }

    private InfoData[] Headings(JsonTI request) => request.label == ReportsLabel
        ? new ReportLists(Context).Headings(hideMalicious: request.content == "HideMR")
        : [.. Boxes.Select(box => new InfoData { label = box, count = Mine.Count(letter => letter.Box == box && !letter.IsRead) })];

    private InfoData Open(Letter letter)
    {
        // Takes effect through change tracking, which is why the letters must come from a tracked
        // query.
        letter.IsRead = true;
        var row = Parse<InfoData>(letter.Json);
        (row.id, row.time, row.canDelete) = ($"{letter.Id}", WireTime.Of(letter.SentAt), true);
        // Looked up at reading time, not stored in the letter. A letter from the server has no
        // sender and leaves this null.
        row.ui = Db.Accounts.Find(letter.SenderId)?.ToPublicRecord();
        return row;
    }

    /// <summary>Only the words are the sender's, so that a letter cannot pose as a report or as someone else's.</summary>
    /// <returns>The letter as delivered, and to whom.</returns>
    private (InfoData Letter, string RecipientId) Post(JsonTI request, string box)
    {
        // The draft yields the title, the text and a game id. A game that is unknown or that the
        // sender may not see is dropped silently, and the letter goes out without a link.
        var draft = Given(request.infoData);
        var letter = new InfoData
        {
            label = Text(draft.label, MaxTitleLength),
            content = Text(draft.content, MaxTextLength),
            type = box == PostOffice.Notices ? "反馈" : null,
            gid = FindGame(draft.gid?.id) is { } game && MaySee(game) ? LinkTo(game) : null,
            canReply = true,
        };
        string recipientId = Db.AccountOf(request.userInfo?.id).Id;
        new PostOffice(Context).Deliver(recipientId, box, letter, Me.Id);
        return (letter, recipientId);
    }
}
