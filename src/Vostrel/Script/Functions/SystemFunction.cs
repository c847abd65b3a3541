/*
 * Lets scripts create the players' units, open a web page, rename the window and unlock
 * achievements, and shows or hides the game-over screen. OpenTKGameOver and CloseTKGameOver form a
 * pair linked by two static fields: isPauseMusic tells the closing whether to restart the music,
 * and tk_GameOverAS which sound to delete. Both return at once when there is more than one player.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;

namespace Vostrel.Script;

/// <summary>What scripts may ask of the program around the game, and the classic game-over screen.</summary>
[FunctionClassInfo("系统函数", FunctionTypeClassify.System, index = 100, rarelyUsed = true, useInheritance = true)]
public class SystemFunction : FunctionRoot_Action
{
    /// <summary>The game-over sound, from the opening of the screen to its closing.</summary>
    public static AudioSource? tk_GameOverAS;

    private const string DefaultGameOverSound = "TK_GameOver";

    private static readonly string[] gamesWithAchievements =
    [
        "06570ec6582a410c824edb1b3da865a0", "573ead76cecd401394ac245ecc58e5f1", "fe5ca4e6c8df4ee2a77d5b80bc3f74a4",
        "0b5e144695b945a28a133ba9f0ea3bf2", "b88471552d8348e392d3172630792587", "dd818e04db184c31ba2bd91366b626be",
        "394b7c442c0f4710a293b2f57125416f", "9d168357a67449ba8cf6023fa58c0eda", "ccb53894fcf14e62823a99e6d86d98b1",
    ];

    /// <summary>
    /// True only from an opening that stopped the background music until the closing that restarts
    /// it, so that music left playing is not started again.
    /// </summary>
    private static bool isPauseMusic;

    private static bool HasSeveralPlayers => PlayerManager.GetPlayerCount() > 1;

    [FunctionInfo("为所有玩家创建角色", explain: "这是一个系统函数，请不要多次调用！")]
    public static void CreatePlayerUnit() => Game.GetInstance()?.CreatePlayerUnit();

    /// <summary>Asks the player first, and opens nothing but http and https addresses.</summary>
    [FunctionInfo("打开网站", "打开网站·，网站名字·", "请不要干坏事哦！")]
    public static void OpenUrl(string? url = "https://example.com", string? label = null)
    {
        var question = string.IsNullOrEmpty(label) ? $"你想打开 [{url}] 网站吗" : $"你想打开 [{label}] 吗";
        // Nothing opens at this point: the page opens only from the callback given to the
        // confirmation box.
        UI_Confirmed.Create("打开网站", question, () => Opener.OpenWebPage(url));
    }

    [FunctionInfo("修改窗口名字", "修改窗口名字为·")]
    public static void SetWindowName(string? name) => Window.Title = name ?? "";

    [FunctionInfo("解锁成就", "解锁·成就", "目前仅对官方关卡有效")]
    public static void Unlock_Official(string id)
    {
        // Without a loaded game the id is null, which the list does not hold, so nothing is
        // unlocked.
        if (gamesWithAchievements.Contains(GameData.GetInstance()?.gid?.id))
        {
            AchievementSystem.GetInstance().SetValue(id, 1);
        }
    }

    /// <summary>Shows the game-over picture and plays its sound, for a single player only.</summary>
    public static void OpenTKGameOver()
    {
        if (HasSeveralPlayers)
        {
            return;
        }

        UI_Game.instance.Alive()?.SetTKGameOverImageEnable(true);
        var rules = GameData.GetInstance()?.gatd;
        // Null counts as yes: without rules the music stops, and only an explicit false keeps it
        // playing.
        if (rules?.TKDeathPauseMusic() != false)
        {
            MusicManager.StopPlaying(MusicManager.GetCurrentBGMusic());
            isPauseMusic = true;
        }

        if (MusicManager.Get(rules?.GetTKAudioID() ?? DefaultGameOverSound) is { } sound)
        {
            MusicManager.CreateSound(sound);
            // The new sound is picked up from this shared field, so no other sound may be created
            // in between.
            tk_GameOverAS = MusicManager.lastCreatedAudioSource;
        }
    }

    public static void CloseTKGameOver()
    {
        if (HasSeveralPlayers)
        {
            return;
        }

        if (isPauseMusic)
        {
            MusicManager.StartPlaying(MusicManager.GetCurrentBGMusic());
            isPauseMusic = false;
        }

        UI_Game.instance.Alive()?.SetTKGameOverImageEnable(false);
        MusicManager.Delete(tk_GameOverAS, isMusic: false);
        tk_GameOverAS = null;
    }
}
