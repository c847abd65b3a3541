using Vostrel.Online;
using Vostrel.Server.Accounts;
using Vostrel.Server.Games;
using Vostrel.Server.Hosting;
using Vostrel.Server.Requests;
using Vostrel.Server.Storage;

namespace Vostrel.Server.Transfers;

/// <summary>A game leaves the server piece by piece, or through the mirror.</summary>
internal sealed class Downloads(RequestContext context) : GameTopic(context)
{
    private const int MaxLoginsPerUser = 20;

    /// <summary>
    /// A file up to this size goes in its answer as it is. The answer's text costs some ten times the file, and a larger one is read
    /// from the database piece by piece as it goes out, so that a connection that takes it slowly holds little.
    /// </summary>
    private const int HeldContent = 64 * 1024;

    [Query(RequestType.DownloadById, Right.User)]
    public JsonTI Begin(JsonTI request) => Begin(request.content);

    [Query(RequestType.DownloadPiece, Right.User)]
    public JsonTI BeginOrContinue(JsonTI request) => request.content == null ? NextPiece() : Begin(IdInPath(request.content));

    [Change(RequestType.CountDownload, Right.User)]
    public JsonTI Count(JsonTI request)
    {
        var game = VisibleGame(request.content);
        RelationTo(game).NotePlayed(game, Now);
        return new JsonTI { gid = InfoOf(game) };
    }

    [Change(RequestType.GetMirrorInfo, Right.User)]
    public JsonTI GetMirrorInfo(JsonTI request)
    {
        long revision = RevisionOf(request.content);
        var mirror = Context.Endpoints.Next(Role.Mirror) ?? throw new NotFound("下载镜像未开启，请更换下载模式");
        var held = request.GetData<Dictionary<string, FTPControl.FTPFileInfo?>>() ?? [];
        var files = Db.Files.Where(file => file.RevisionId == revision && !file.IsFolder).OrderBy(file => file.Id)
            .Select(file => new FTPControl.FTPFileInfo
            {
                filePath = file.Path,
                size = file.Size,
                md5 = file.Md5,
                lastWriteTime = file.WrittenAt,
            })
            .ToArray();
        foreach (var file in files)
        {
            file.isSame = held.GetValueOrDefault(file.filePath ?? "") is { } copy && (copy.size, copy.md5) == (file.size, file.md5);
            file.lastWriteTime = DateTime.SpecifyKind(file.lastWriteTime.ToLocalTime(), DateTimeKind.Unspecified);
        }

        var (name, password) = IssueLogin(revision);
        string url = $"ftp://{mirror.ip}:{mirror.port}/{revision}";
        string[] paths = [.. files.Select(file => file.filePath).OfType<string>()];
        return new JsonTI
        {
            data = new FTPControl.FTPDownloadInfo
            {
                user = name,
                pass = password,
                url = url,
                initURL = url,
                allFilePath = paths,
                allFileInfo = files,
            },
        };
    }

    private long RevisionOf(string? id) => VisibleGame(id).RevisionId ?? throw new NotFound("该关卡没有可以下载的文件", Answers.NothingToSend);

    private (string Name, string Password) IssueLogin(long revision)
    {
        Db.RemoveRange(Db.MirrorLogins.Where(old => old.AccountId == Me.Id).OrderByDescending(old => old.ExpiresAt).Skip(MaxLoginsPerUser - 1));
        var (name, password) = (Secrets.NewToken(), Secrets.NewToken());
        Db.Add(new MirrorLogin
        {
            Name = name,
            PasswordHash = Secrets.HashToken(password),
            AccountId = Me.Id,
            RevisionId = revision,
            ExpiresAt = Now + Revision.Grace,
        });
        return (name, password);
    }

    /// <summary>Every file is sent, whatever the device says it has: a size and a time to the second do not prove two files equal.</summary>
    private JsonTI Begin(string? id)
    {
        Context.Caller.Download = null;
        long revision = RevisionOf(id);
        string folder = StorePath.FolderOf(Given(id));

        // In the order of the upload, where a folder came before its content.
        Context.Caller.Download = new(folder, [.. Db.Files.Where(file => file.RevisionId == revision).Select(file => file.Id).Order()]);
        return new JsonTI { fti = new FileTransferInfo { name = folder, isDirectory = true, isStart = true } };
    }

    private JsonTI NextPiece()
    {
        // An answer with neither piece nor error says that the game is whole, so a broken transfer must say more.
        var broken = new Refusal("下载已中断，请重新下载", Answers.NothingToSend);
        var queue = Context.Caller.Download ?? throw broken;
        if (queue.Sent == queue.Files.Length)
        {
            Context.Caller.Download = null;
            return new JsonTI();
        }

        long id = queue.Files[queue.Sent];
        var file = Db.Files.Where(stored => stored.Id == id)
            .Select(stored => new
            {
                stored.Path,
                stored.IsFolder,
                stored.WrittenAt,
                Length = stored.Content.Length,
                Content = stored.Content.Length <= HeldContent ? stored.Content : null,
            })
            .SingleOrDefault() ?? throw broken;
        if (!file.IsFolder && file.Content == null)
            Context.Caller.ContentToSend = new(id, file.Length);

        string path = $"{queue.Folder}/{file.Path}";
        int slash = path.LastIndexOf('/');
        return new JsonTI
        {
            fti = new FileTransferInfo
            {
                path = path[..slash],
                name = path[(slash + 1)..],
                isDirectory = file.IsFolder,
                data = file.IsFolder ? null : file.Content,
                lastWriteTime = WireTime.Of(file.WrittenAt),
                schedule = (float)++queue.Sent / queue.Files.Length,
            },
        };
    }
}
