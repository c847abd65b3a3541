/*
 * Takes an upload as a series of pieces. A start piece opens an incomplete revision, each later
 * piece is checked and stored as one file or folder, and the end piece also publishes the result.
 * Caller.Upload carries the revision's id between requests, so a start piece must come first, and
 * a folder must arrive before what it contains. A Refusal clears that id, after which pieces are
 * turned away until a new start.
 */
using System.Security.Cryptography;
using Microsoft.EntityFrameworkCore;
using Vostrel.Core;
using Vostrel.Online;
using Vostrel.Server.Community;
using Vostrel.Server.Games;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Transfers;

/// <summary>An upload fills a new revision piece by piece. Only its last piece makes that the game.</summary>
internal sealed class Uploads(RequestContext context) : GameTopic(context)
{
    private const int MaxPathLength = 400;

    [Query(RequestType.BeginUpload, Right.Member)]
    public JsonTI Permit(JsonTI request)
    {
        var answer = new JsonTI { count = Settings.MaxGameMegabytes };
        // A game that was taken down may still be uploaded; the answer then only carries a notice
        // beside the size limit.
        if (new Publisher(Context).Claim(Given(request.gid).id) is { State: PublishedGame.Standing.TakenDown })
            (answer.label, answer.content) = ("关卡已被下架", "上传新版本后，仍需管理员恢复上架才会公开。");
        return answer;
    }

    [Change(RequestType.UploadPiece, Right.Member)]
    public JsonTI TakePiece(JsonTI request)
    {
        try
        {
            var piece = Given(request.fti);
            // A start piece gives just the folder's name; no file is stored for it.
            var revision = piece.isStart ? Open(piece.name) : Store(piece);
            if (piece.isEnd)
                Complete(revision);

            // The client sends this envelope back around its next piece, and stops if it has any content.
            return new JsonTI();
        }
        catch (Refusal)
        {
            // Whatever followed would be a game with a file missing.
            Context.Caller.Upload = null;
            throw;
        }
    }

    /// <summary>The piece's path below its game's folder.</summary>
    private static string PathOf(FileTransferInfo piece, string gameId)
    {
        // With path "G/FP" and name "a.od", where G is the game's folder, the result is "FP/a.od".
        string[] names = [.. SafePath.Normalize(piece.path ?? "").Split('/'), piece.name ?? ""];
        string path = string.Join('/', names[1..]);
        Refusal.Unless(names[0] == StorePath.FolderOf(gameId) && names.All(StorePath.IsName) && path.Length <= MaxPathLength, "文件路径不正确");
        return path;
    }

    private Revision Open(string? folder)
    {
        Refusal.Unless(folder?.StartsWith(Data.GameFilePrefix, StringComparison.Ordinal) == true, "文件路径不正确");
        string id = folder[Data.GameFilePrefix.Length..];
        new Publisher(Context).Claim(id);

        // Clears the uploader's unfinished revisions, for whichever game, so that one at a time
        // remains.
        Db.Revisions.Where(old => old.UploaderId == Me.Id && !old.IsComplete).ExecuteDelete();
        var revision = Db.Add(new Revision { GameId = id, UploaderId = Me.Id, ExpiresAt = Now + Revision.Grace }).Entity;
        // Saved before the caller gets the id, because Store looks the row up by it on the next
        // request.
        Db.SaveChanges();
        Context.Caller.Upload = revision.Id;
        return revision;
    }

    private Revision Store(FileTransferInfo piece)
    {
        var revision = Db.Revisions.Find(Context.Caller.Upload);
        // Without an open upload the id is null, Find returns null and the pattern fails.
        Refusal.Unless(revision is { IsComplete: false } && revision.UploaderId == Me.Id, "上传已中断，请重新上传");
        string path = PathOf(piece, revision.GameId);
        // "a/b/c.txt" has the parent "a/b"; "c.txt" has none and needs no folder row.
        string? parent = path.LastIndexOf('/') is >= 0 and var slash ? path[..slash] : null;
        var files = Db.Files.Where(file => file.RevisionId == revision.Id);
        Refusal.Unless(!files.Any(file => file.Path == path)
            && (parent == null || files.Any(file => file.Path == parent && file.IsFolder)), "文件路径不正确");

        // An empty file is accepted, since only null data is refused.
        byte[] content = piece.isDirectory ? [] : piece.data ?? throw new Refusal($"文件没有内容：{path}");
        revision.Size += content.Length;
        revision.ExpiresAt = Now + Revision.Grace;
        // A total equal to the size limit is already refused, whereas the file count, in which
        // folders are included, may reach its limit.
        Refusal.Unless(revision.Size < (long)Settings.MaxGameMegabytes * ServerSettings.Megabyte, $"游戏大小不能超过{Settings.MaxGameMegabytes}MB");
        Refusal.Unless(++revision.FileCount <= Settings.MaxFilesPerGame, $"游戏文件不能超过{Settings.MaxFilesPerGame}个");

        // A write time that cannot be parsed becomes the current time, cut to whole seconds.
        Db.Add(new StoredFile
        {
            RevisionId = revision.Id,
            Path = path,
            IsFolder = piece.isDirectory,
            Size = content.Length,
            Md5 = Convert.ToHexStringLower(MD5.HashData(content)),
            WrittenAt = WireTime.Parse(piece.lastWriteTime) ?? Now.AddTicks(-(Now.Ticks % TimeSpan.TicksPerSecond)),
            Content = content,
        });
        Db.SaveChanges();
        return revision;
    }

    private void Complete(Revision revision)
    {
        // Reads the paths from the database, so the last piece must have been saved by Store
        // before this.
        var upload = new UploadedFolder(Db, revision);
        var info = upload.Read<GameInfoData>(".gid") ?? throw new Refusal("缺少游戏信息文件");
        var extended = upload.Read<ExtendedGameInfoData>(".egid") ?? throw new Refusal("缺少游戏信息文件");
        info.id = string.IsNullOrEmpty(info.id) ? extended.id : info.id;
        // Open claimed the id in the folder's name; this keeps the files inside from publishing
        // under a different one.
        Refusal.Unless(info.id == revision.GameId, "关卡ID与文件不一致");

        string category = upload.Category;
        var kind = category == Category.General ? PublishedGame.Sort.Playable : PublishedGame.Sort.Pack;
        var game = new Publisher(Context).Publish(info, extended, upload.Read<GameAttributeData>(".gatd") ?? new(), kind, category);
        // Must be taken before RevisionId is overwritten below.
        bool isUpdate = game.RevisionId != null;

        // The copy that is replaced stays a while for those who are in the middle of downloading it. Older ones go.
        Db.Revisions.Where(old => old.GameId == game.Id && old.IsComplete && old.ExpiresAt != null).ExecuteDelete();
        // The live revision has no expiry, so the delete above spares it. On a first upload there
        // is none, and the assignment is skipped.
        Db.Revisions.Find(game.RevisionId)?.ExpiresAt = Now + Revision.Grace;
        (revision.IsComplete, revision.ExpiresAt) = (true, null);
        (game.RevisionId, game.Size) = (revision.Id, revision.Size);
        Context.Notes.Add($"Uploaded {(isUpdate ? "a new version of " : "")}game {LogName(game)} by {Me.Id} from {Context.Caller.Address}: "
            + $"{revision.Size} bytes in {revision.FileCount} files");

        // A game whose listing time is still ahead is not announced here.
        if (game.ListedFrom <= Now && !AttributesOf(game).closeInfoPush)
            new PostOffice(Context).TellFans(game.OwnerId, isUpdate ? "更新了关卡" : "发布了新关卡", LinkTo(game));
    }
}
