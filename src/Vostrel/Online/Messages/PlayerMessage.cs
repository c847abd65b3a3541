using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Online;

/// <summary>The messages that players leave in a published game's levels, shown as translucent signs.</summary>
public sealed partial class PlayerMessage : Component
{
    /// <summary>Messages this close together share one spot, which only the first gets.</summary>
    private const float MINDIS = 0.08f;
    private const float DefaultAlpha = 0.5f;
    private const float DefaultMaskedAlpha = 0.05f;

    private static readonly Color TextColor = new(0.3f, 1, 0.3f, 1);
    private static readonly Color OwnTint = new(0.75f, 0.75f, 1, 1);
    private static readonly Color LikedTint = new(0, 1, 0, 1);

    /// <summary>The seconds until the user may leave another message.</summary>
    public static float playerPMTime;

    /// <summary>How many of the current level's messages are the user's.</summary>
    public static float playerPMCount;

    /// <summary>The sign that the player touches.</summary>
    public static SK_DialogBox? cPM;

    private static PlayerMessage? instance;
    private static Level? loadPlayerMessageLevel;

    private readonly List<Unit> unitList = [];

    /// <summary>They become signs one a frame, so that a level full of them does not stall.</summary>
    private readonly Queue<PMInfo> pmiList = new();

    public static bool openPM
    {
        get => Settings.openPM;
        set
        {
            if (Settings.openPM == value)
                return;

            Settings.openPM = value;
            ExtendedSetInfoData.Save();
        }
    }

    /// <summary>
    /// Whether the server is known not to have the running game. Messages are kept by the server for its own games, so a built-in
    /// one, or one whose record the server refused, can have none. A record still on its way leaves the game the benefit of the doubt.
    /// </summary>
    public static bool IsKnownNotOnTheServer => Game.IsOfficialLevel() || GameData.GetInstance()?.IsRefusedByServer() == true;

    private static ExtendedSetInfoData Settings => ExtendedSetInfoData.GetInstance();

    public static PlayerMessage GetInstance() => instance = instance.Alive() ?? new SceneObject(nameof(PlayerMessage)).Add<PlayerMessage>();

    /// <summary>Puts up the current level's signs, asking the server unless the level's messages are known.</summary>
    public static void LoadPlayerMessage(string? gameID)
    {
        // A built-in game is never on the server. Whether it has another is known only when the game's record arrives, which is often
        // after this request goes out; the server's refusal then shows nothing.
        var level = LevelManager.CurrentLevel;
        if (gameID == null || Game.IsOfficialLevel() || NetManager.GetInstance().IsConnect() || level == null)
            return;

        // The wait between messages is counted by the component, so it must exist even in a level without any.
        GetInstance();
        (playerPMCount, loadPlayerMessageLevel) = (0, level);
        if (level.ld.pmiList is { } known)
            known.ForEach(message => CreatePlayerMessage(message, null));
        else
            AskForMessages(gameID, level);
    }

    private static void AskForMessages(string gameID, Level level)
    {
        var request = new JsonTI { type = RequestType.GetMessages, label = level.ld.id, content = $"{gameID}/{level.ld.id}" };

        // Each level asks as it starts, and plays on without its signs: the notice of servers that are down would come over the level
        // for nothing the player did there.
        ClientControl.Send(request, OnMessages).failsUntold = true;
    }

    /// <summary>Puts up a sign. With a level, the message is added to that level's list, unless its spot is taken.</summary>
    public static Unit? CreatePlayerMessage(PMInfo pmi, Level? level)
    {
        var spot = pmi.GetGridPos();
        bool isTaken = level.Alive()?.ld.pmiList?.Exists(other => Vector2.Distance(other.GetGridPos(), spot) <= MINDIS) == true;
        if (Game.instance == null || isTaken || GameData.GetInstance()?.uda?.GetUnitData("Sign") is not { } template)
            return null;

        var unit = Unit.Create(template, spot);
        GetInstance().unitList.Add(unit);
        unit.SetAlpha(Settings.pma >= 0 ? Settings.pma : DefaultAlpha);
        if (unit.GetSkill<SK_DialogBox>() is var sign && sign != null)
            Inscribe(sign, pmi);

        if (level != null)
        {
            unit.SetLevel(level);
            (level.ld.pmiList ??= []).Add(pmi);
        }

        return unit;
    }

    /// <summary>Makes the next load of the current level ask the server again.</summary>
    public static void ClearLevelDataPMIList() => LevelManager.CurrentLevel.Alive()?.ld.pmiList = null;

    /// <summary>Shows or hides the current level's signs.</summary>
    /// <param name="saveToESAD">Also makes that the user's setting.</param>
    public static void SetState(bool be, bool saveToESAD)
    {
        if (!Scene.IsGameScene)
            return;

        if (saveToESAD)
            openPM = be;
        foreach (var unit in GetInstance().unitList.Where(unit => unit != null && unit.level == LevelManager.CurrentLevel))
            unit.SetActive(be);
        if (be)
            LevelManager.SetPlayerMessage();
    }

    protected override void EachFrame()
    {
        if (playerPMTime > 0)
            playerPMTime -= Clock.UnscaledDeltaTime;
        if (pmiList.TryDequeue(out var message) && message.level != null)
            CreatePlayerMessage(message, message.level)?.SetActive(openPM);
    }

    private static void OnMessages(JsonTI? answer)
    {
        var level = loadPlayerMessageLevel;
        if (level == null || level != LevelManager.CurrentLevel || answer?.contents is not { Length: > 0 } texts)
            return;

        if (answer.label != null && answer.label != level.ld.id)
            level = LevelManager.GetLevel(answer.label);
        if (level == null)
            return;

        level.ld.pmiList?.Clear();
        foreach (var message in texts.Take(Settings.maxPM < 1 ? texts.Length : Settings.maxPM).Select(Parse).OfType<PMInfo>())
        {
            message.level = level;
            GetInstance().pmiList.Enqueue(message);
        }
    }

    private static PMInfo? Parse(string? text)
    {
        try
        {
            return text == null ? null : XJson.ToObject<PMInfo>(text);
        }
        catch (Exception error) when (Payloads.IsMismatch(error))
        {
            Log.Info($"无法读取玩家留言：{error.Message}");
            return null;
        }
    }

    private static void Inscribe(SK_DialogBox sign, PMInfo message)
    {
        sign.SetContent($"[玩家留言]\n{message.content}");
        sign.SetFTColor(TextColor);
        sign.pmInfo = message;
        if (Settings.pmMaskWordArray?.Any(word => word.Length > 0 && message.content?.Contains(word) == true) == true)
        {
            sign.unit.SetAlpha(Settings.pma_mw >= 0 ? Settings.pma_mw : DefaultMaskedAlpha);
            sign.closeDisplay = true;
        }

        if (IsOwn(message))
            playerPMCount++;
        sign.unit.SetColor_NCA(IsOwn(message) ? OwnTint : TintOf(message.value));
    }

    private static bool IsOwn(PMInfo message) => message.userID != null && message.userID == User.GetUserID();

    private static Color TintOf(float rating) => Color.Lerp(Color.White, rating < 0 ? Color.Black : LikedTint, MathF.Min(MathF.Abs(rating), 1));
}
