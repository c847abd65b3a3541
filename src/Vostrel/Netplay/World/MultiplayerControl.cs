using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

/// <summary>The ghosts and the chat of a room. It talks over the room's connection, which it neither opens nor closes.</summary>
public sealed class MultiplayerControl : OnlineControl
{
    private const float viewModeUpdateTime = 1;
    private const float LineSeconds = 7;
    private const string BanCaution = "请确定该玩家是否有违规\n\n乱处理将会撤销管理员权限";

    /// <summary>The chat's cooldown: none until the server names one.</summary>
    public static readonly Cooldown minSendInputInfoTime = new(0);

    public string? gameID;
    public string? roomID;

    /// <summary>The room's switch for recording and ghosts.</summary>
    public bool openUR = true;

    /// <summary>The cooldown of advertising the game.</summary>
    private readonly Cooldown minSendGameInfoTime = new(60);
    private bool isViewMode;
    private float viewModeUpdateTime_;

    /// <summary>The room has heard this member's hello, and has yet to hear where they stand.</summary>
    private bool owesStanding;

    protected override string? GameId => gameID;

    protected override Cooldown ChatCooldown => minSendInputInfoTime;

    protected override bool IsRecording => openOnline && openUR;

    public static MultiplayerControl Create(ServerInfo? si, NetManager? nm, GameData? gd) =>
        new SceneObject("MC").Add(new MultiplayerControl { si = si, netManager = nm, gameID = gd?.gid?.id });

    public void OpenOnline()
    {
        openOnline = true;
        StartRecording();
        Send(OnlineMessage.Hello, Hello());
    }

    public void CloseOnline()
    {
        StopShowing();
        openOnline = false;
    }

    public void OpenUR()
    {
        openUR = true;
        ur.Alive()?.UnPause();
    }

    public void CloseUR()
    {
        openUR = false;
        StopShowing();
    }

    public void OpenViewMode() => isViewMode = true;

    public void CloseViewMode() => isViewMode = false;

    /// <summary>Asks the server for the room's ghost latency: 0 the usual, 1 medium, 2 low.</summary>
    public void SetSyncRecInfoMode(int srim) => Send(OnlineMessage.SetLatencyMode, srim);

    /// <summary>Takes the room's messages that the room itself has no use for.</summary>
    public override void OnRead(NetCallbackInfo nci)
    {
        if (nci.type == OnlineMessage.Timing && nci.GetData<SyncInfo>() is { } timing)
        {
            SetTiming(timing);
            return;
        }

        base.OnRead(nci);

        // The room answers each hello with its tuning. A member who entered it standing still, with all they had recorded sent in an
        // earlier room, would otherwise upload nothing, and the room, which forgets where a member stood once they leave, could show
        // them to nobody who joins until they moved.
        if (nci.type == OnlineMessage.Tuning)
            owesStanding = openOnline;
    }

    public override void AddOI(OnlineInfo oi) => ShowLine(oi, oi.content, LineSeconds, !isAdministrator ? null : shown =>
        AddSanctions(CreateChatMenu(shown), sanction => ADMHD(oi.playerID, oi.playerName, oi.content, (int)sanction)));

    /// <summary>Acts against a player: mode 0 reports, 1 sends a system message, 2 warns and 3 bans.</summary>
    public void ADMHD(string? targetID, string? targetName, string? content, int mode)
    {
        var sanction = (Sanction)mode;
        string caution = content != null ? CheckContent : sanction == Sanction.Ban ? BanCaution : "";
        Impose(sanction, Against(targetID, targetName, content == null ? null : WithLog(content)), caution, CurrentGame);
    }

    protected override void EachFrame()
    {
        ChatCooldown.Advance();
        minSendGameInfoTime.Advance();
        (goi.roomID, goi.isViewMode) = (roomID, isViewMode);
        if (isViewMode && MayUpload && UnsentActions <= 0)
            ReportAsSpectator();
        else if (owesStanding && MayUpload && ur.Alive()?.GetURAListCount() > 0)
            SendStanding();
        else
            UploadIfDue();
    }

    protected override void Refresh(UnitPlayback ghost, UnitRECInfo chunk)
    {
        MoveTo(ghost, chunk.levelID == null ? LevelManager.CurrentLevel : LevelManager.GetLevel(chunk.levelID));
        ghost.SetDefAlpha(Settings.playerOLAlpha > 0 ? Settings.playerOLAlpha : 1);
    }

    protected override void OnInfoInputEnd()
    {
        if (!openOnline || TakeTypedLine() is not { } line || (line.inputContent is "tt" or "TT" && !TryAdvertise(line)))
            return;

        // The server sends a room's chat to its speaker too.
        RemoveEcho();
        line.roomID = roomID;
        Say(line);
    }

    /// <summary>Turns a line into an invitation to the game being played.</summary>
    private bool TryAdvertise(OnlineInfo line)
    {
        if (minSendGameInfoTime.IsRunning)
        {
            Refuse(minSendGameInfoTime.WaitText, "推图失败：");
            return false;
        }

        if (CurrentGame is not { } game || line.playerInfo is not { } user)
            return false;

        line.SaidBy(user, $"我正在游玩 <color=yellow> {game.author} </color> 创作的 <color=yellow>{game.name}</color>");
        line.gid = game.IsCorvanePath ? null : game;
        minSendGameInfoTime.Restart();
        return true;
    }

    // A spectator's unit does not move, yet the server must keep hearing which level is being watched.
    private void ReportAsSpectator()
    {
        viewModeUpdateTime_ += Clock.DeltaTime;
        if (viewModeUpdateTime_ < viewModeUpdateTime)
            return;

        viewModeUpdateTime_ = 0;
        UpUnitRec();
    }

    /// <summary>Uploads what is unsent, or else the last action again; a chunk always begins with the whole state.</summary>
    private void SendStanding()
    {
        owesStanding = false;
        UpUnitRec();
    }

    private void StopShowing()
    {
        ur.Alive()?.Pause();
        RemoveGhosts();
    }
}
