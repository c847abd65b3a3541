/*
 * Holds the connection, the server's tuning and the message handling on which the online world and
 * rooms build. OnRead sorts incoming messages: chunks go to the ghosts, lines to the subclass's
 * AddOI, and tuning and acknowledgements steer the uploads. Subclasses set netManager and
 * openOnline and supply the game's id and the chat cooldown.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;

namespace Vostrel.Netplay;

/// <summary>What the online world and rooms share: sending the player's movement, showing others as ghosts, and chat.</summary>
public abstract partial class OnlineControl : Component
{
    public ServerInfo? si;
    public NetManager? netManager;

    /// <summary>Connected and streaming.</summary>
    public bool openOnline;

    /// <summary>
    /// Send reuses this one message, overwriting its type and data.
    /// </summary>
    private readonly NetMessage nm = new();

    /// <summary>The server's tuning. Until it arrives every rule is off, and so nothing is uploaded.</summary>
    public SyncInfo Sync { get; private set; } = new();

    public bool isAdministrator => Sync.isAdministrator;

    protected static ExtendedSetInfoData Settings => ExtendedSetInfoData.GetInstance();

    protected static GameInfoData? CurrentGame => GameData.GetInstance()?.gid;

    protected abstract string? GameId { get; }

    protected abstract Cooldown ChatCooldown { get; }

    private static string? CurrentLevelId => LevelManager.CurrentLevel.Alive()?.ld.id;

    public virtual void OnRead(NetCallbackInfo nci)
    {
        // A message whose data is missing or of another kind fails its guard and is ignored.
        switch (nci.type)
        {
            case OnlineMessage.Chunk when openOnline && nci.GetData<UnitRECInfo>() is { playerID: not null } chunk:
                AddChunk(chunk);
                break;
            case OnlineMessage.ChunkAcknowledged:
                // Lets the next chunk go out; UpUnitRec clears the flag when it sends one.
                isRECInfoUpEnd = true;
                break;
            case OnlineMessage.Tuning when nci.GetData<SyncInfo>() is { } tuning:
                // Either the server or the user's own account can grant the rights; with nobody
                // signed in, the server's word decides.
                Sync = tuning with { isAdministrator = tuning.isAdministrator || User.GetUserInfo()?.IsOLAdm() == true };
                // When chunks await acknowledgement, the first has none to wait for, so the flag
                // starts out true.
                isRECInfoUpEnd = tuning.openServerRECInfoSync;
                break;
            case OnlineMessage.Line when nci.GetData<OnlineInfo>() is { } line:
                AddOI(line);
                break;
            case OnlineMessage.ChatCooldown:
                // The new length is set first, so that the restart counts from it.
                ChatCooldown.Seconds = nci.GetData<float>();
                ChatCooldown.Restart();
                break;
        }
    }

    protected override void WhenEnabled() => UI_InfoInputBox.E_OnInfoInputEnd += OnInfoInputEnd;

    /// <summary>
    /// Must mirror WhenEnabled, or the input box would go on calling a disabled component.
    /// </summary>
    protected override void WhenDisabled() => UI_InfoInputBox.E_OnInfoInputEnd -= OnInfoInputEnd;

    /// <summary>Takes new timings and the length limit, and leaves the rights and the pacing as they are.</summary>
    protected void SetTiming(SyncInfo timing) =>
        Sync = timing with { isAdministrator = Sync.isAdministrator, openServerRECInfoSync = Sync.openServerRECInfoSync };

    protected ClientInfo Hello() => new()
    {
        gameID = GameId,
        levelID = CurrentLevelId,
        playerID = User.GetUserID(),
        playerName = User.GetUserName(),
        gp = Data.GamePlatform,
        ver = Data.GetGameVer(),
    };

    protected void Send(string type, object? data)
    {
        (nm.type, nm.data) = (type, data);
        // Without a connection the message is dropped silently.
        netManager?.SendToServer(nm);
    }
}
