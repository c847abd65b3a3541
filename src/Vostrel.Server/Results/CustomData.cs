/*
 * Keeps single values under the user, a game id and a key, which together find the row in every
 * request here. Saving creates the row or overwrites it, while loading and deleting need it to
 * exist.
 */
using Newtonsoft.Json.Linq;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Results;

/// <summary>The values that a game's scripts keep for each player. An author can use them before the game is published.</summary>
internal sealed class CustomData(RequestContext context) : Topic(context)
{
    private const int MaxKeyLength = 200;
    private const int MaxValueLength = 16 * 1024;
    private const int MaxValuesPerUser = 5000;

    /// <summary>
    /// The stored text is already JSON, so JRaw puts it into the answer unchanged instead of
    /// quoting it as a string.
    /// </summary>
    [Query(RequestType.LoadCustomData, Right.User, MayRunAgain = true)]
    public JsonTI Load(JsonTI request) => new() { content = Answers.Yes, data = new JRaw(Existing(request).Json) };

    [Change(RequestType.SaveCustomData, Right.User)]
    public JsonTI Save(JsonTI request)
    {
        // Null, objects and arrays are refused, so a row holds one plain value.
        Refusal.Unless(request.data is string or long or double or bool, "只能保存整数、实数或字符串");
        var (gameId, key) = (Text(request.gid?.id, MaxKeyLength), Text(request.label, MaxKeyLength));
        var value = Db.CustomValues.Find(Me.Id, gameId, key);
        // The limit spans all the user's games and holds only for a new key: at 5000 values the
        // existing ones can still be overwritten.
        Refusal.Unless(value != null || Db.CustomValues.Count(other => other.AccountId == Me.Id) < MaxValuesPerUser, "保存的数据过多");
        value ??= Db.Add(new CustomValue { AccountId = Me.Id, GameId = gameId, Key = key }).Entity;
        // The limit is applied to the JSON, so a string's quotes and escapes count too.
        value.Json = Text(XJson.ToJson(request.data), MaxValueLength);
        return Done;
    }

    [Change(RequestType.DeleteCustomData, Right.User)]
    public JsonTI Delete(JsonTI request)
    {
        Db.Remove(Existing(request));
        return Done;
    }

    /// <summary>
    /// The key's parts must stand in the same order as in Save. Find gives null when one of them is
    /// null, so a request without a game or label ends as not found.
    /// </summary>
    private CustomValue Existing(JsonTI request) => Db.CustomValues.Find(Me.Id, request.gid?.id, request.label) ?? throw new NotFound("数据不存在");
}
