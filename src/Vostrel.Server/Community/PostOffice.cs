/*
 * Turns news and notices into letters, one row for each recipient. Notify and TellFans end in
 * Deliver, which only adds to the context and leaves saving to the caller.
 */
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Community;

/// <summary>Delivers letters.</summary>
internal sealed class PostOffice(RequestContext context) : Topic(context)
{
    /// <summary>
    /// Box names are stored with each letter and matched when mail is listed, so changing one would
    /// orphan the letters already delivered.
    /// </summary>
    public const string Notices = "通知";
    public const string Personal = "私信";
    public const string News = "动态";

    /// <summary>A letter from the server itself.</summary>
    public void Notify(string recipientId, string title, string text, GameInfoData? game = null) =>
        Deliver(recipientId, Notices, new InfoData { label = title, content = text, gid = game }, senderId: null);

    public void TellFans(string authorId, string deed, GameInfoData game)
    {
        var author = Db.AccountOf(authorId);
        var news = new InfoData { label = author.Name + deed, content = game.name, gid = game };
        foreach (string fan in Db.Follows.Where(follow => follow.AuthorId == authorId).Select(follow => follow.FanId).ToList())
            Deliver(fan, News, news, authorId);
    }

    /// <summary>
    /// The letter is serialised here, so later changes to the object do not reach it.
    /// </summary>
    public void Deliver(string recipientId, string box, InfoData letter, string? senderId) =>
        Db.Add(new Letter { RecipientId = recipientId, Box = box, SenderId = senderId, SentAt = Now, Json = XJson.ToJson(letter) });
}
