using Vostrel.Core;
using Vostrel.Frontend;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Skills;

namespace Vostrel.Online;

/// <summary>The envelope of every request to the main server and of every answer. Each <see cref="RequestType"/> uses a few slots.</summary>
public sealed class JsonTI
{
    /// <summary>The <see cref="error"/> of a request that the sender lacks the right for.</summary>
    public const string NotAllowed = "你没有权限进行该操作";

    public WorldRecordInfo? wri;
    public ServerGameInfo? sgi;
    public UnitRECInfo? uri;
    public UnitRECInfo[]? uris;

    /// <summary>The sender's record, or that of the user whom the request is about.</summary>
    public UserInfo? userInfo;

    /// <summary>Stamp: the signed-in user's id.</summary>
    public string? UID;
    public ClearanceInfo? ci;
    public GameFileFindInfo? gffi;

    /// <summary>Stamp: the sender's platform.</summary>
    public GamePlatform gp;

    /// <summary>Stamp: how many requests were queued before this one.</summary>
    public int id;
    public int count;

    /// <summary>Stamp: the id of the current sign-in. A secret.</summary>
    public string? SID;

    /// <summary>The code that binds this installation to an account. A secret.</summary>
    public string? userCode;
    public string? url;

    /// <summary>A request's second text argument, or a notice's title.</summary>
    public string? label;
    public string? error;
    public float value;
    public string[]? contents;
    public GameFileInfoArray? gfia;
    public GameDirectoryInfoArray? gdia;
    public GameFileInfo? gfi;
    public GameInfoData? gid;
    public FileTransferInfo? fti;
    public RankingList? rl;
    public CustomPassingData? cpd;
    public GameArchive.ServerSaveData? ssd;
    public GameArchive.ServerSaveDataArray? ssda;
    public ServerInfo? si;
    public InfoData? infoData;
    public InfoData[]? ids;
    public GetGameFileOptions? ggfo;
    public UI_GameFielSelectPanel.ServerClassificationInfo[]? scis;
    public AchievementSystem.AchievementInfoArray? aia;
    public GameSearchInfo? gsi;

    /// <summary>Any record. The receiver reads it through <see cref="GetData{T}"/>.</summary>
    public object? data;

    public string? userID { get; set; }

    /// <summary>Stamp: the sender's version.</summary>
    public float ver { get; set; }

    public string? type { get; set; }

    /// <summary>A request's main argument, or an answer's main result: see <see cref="Answers"/>.</summary>
    public string? content { get; set; }

    public bool IsError() => content == Answers.Failed || error != null;

    public string GetErrorText() => error ?? "";

    /// <summary>The received <see cref="data"/> as a record, or nothing when it is not one.</summary>
    public T? GetData<T>() => Payloads.ToRecord<T>(data);

    /// <summary>Which page of a listing is wanted.</summary>
    public sealed class GetGameFileOptions
    {
        public string? path;
        public int index;
        public int count;

        /// <summary>The name of one of the game browser's sort orders.</summary>
        public string? sort;
    }
}
