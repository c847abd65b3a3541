using System.Diagnostics.CodeAnalysis;
using Newtonsoft.Json;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Core;

public partial class GameData
{
    /// <summary>A game that keeps no archives still resumes a play of at least this many seconds.</summary>
    private const float PlayTimeWorthKeeping = 60;

    /// <summary>Whether the present run has cleared the game.</summary>
    [JsonIgnore]
    public bool isClearance { get; set; }

    /// <summary>The record of the present clear.</summary>
    [JsonIgnore]
    public GameArchiveData.ClearanceData? Cd { get; set; }

    /// <summary>False makes the next first read of <see cref="Gad"/> start afresh.</summary>
    [JsonIgnore]
    public bool canLoadGameArchiveData { get; set; } = true;

    /// <summary>The save archive in use, loaded or created on first read. Set it to null to have that happen again.</summary>
    [JsonIgnore]
    [AllowNull]
    public GameArchiveData Gad
    {
        get => field ??= OpenArchive();
        set;
    }

    /// <summary>The chosen save slot, or -1.</summary>
    [JsonIgnore]
    public int gameArchiveIndex { get; private set; } = -1;

    /// <summary>The game's slot table, once a slot is chosen.</summary>
    [JsonIgnore]
    public GameArchiveArrayData? gameArchiveDataArray { get; set; }

    [JsonIgnore]
    public string? GameArchiveKey => gameArchiveIndex < 0 ? null : $"{gameArchiveIndex}";

    public void SetGameArchiveIndex(int index)
    {
        gameArchiveDataArray = GameArchiveArray.Load(this) ?? GameArchiveArrayData.Create();
        gameArchiveIndex = index;
    }

    private GameArchiveData OpenArchive()
    {
        var archive = canLoadGameArchiveData ? GameArchive.Load(this) : null;
        if (archive == null || IsDisposable(archive))
            archive = new GameArchiveData { initVer = gid?.ver ?? 0, initStrellVer = Data.gameVer, autoClear = !GameWorld.IsGameWorld };

        archive.gadID ??= Tool.GetGuid("N");
        archive.initUserInfo ??= User.GetUserInfo()?.WithoutSecrets();
        archive.gameID = gid?.id;
        return archive;
    }

    private bool IsDisposable(GameArchiveData archive) =>
        !GameWorld.IsGameWorld && !Gatd.useGameArchive && archive is { autoClear: true, time: < PlayTimeWorthKeeping };
}
