/*
 * Holds a packaged game's settings as labelled public fields, with the game's own data in a
 * private one. SetGameData has to come before GetGameID and ApplyLayout, which work from that
 * private field. The packaged main menu and the pause menu call ApplyLayout with their own layout
 * as they are set up.
 */
using Vostrel.Core;
using Vostrel.Engine.Audio;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Rendering;
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.Frontend;

/// <summary>Describes a game that was exported as a program of its own.</summary>
public class IndieGameInfoData
{
    [Info("游戏名字")] public string? gameName;
    [Info("游戏图标", SetType = typeof(Sprite))] public string? iconPath;
    [Info("主菜单音乐", SetType = typeof(AudioClip))] public string? mainMusic;
    [Info("进入游戏时UI")] public UIInfoDataArray? startGameUI;
    [Info("载入界面UI")] public UIInfoDataArray? loadUI;
    [Info("主菜单UI")] public UIInfoDataArray? mainMenuUI;
    [Info("设置菜单UI")] public UIInfoDataArray? setMenuUI;
    [Info("暂停界面UI")] public UIInfoDataArray? pauseMenuUI;

    /// <summary>The spelling is fixed by saved files.</summary>
    [Info("跳过进入游戏时UI")] public bool skipGtartGameUI;
    /// <summary>
    /// When true, the main menu starts the game by itself once the scene has loaded, and leaving
    /// through the pause menu quits the program.
    /// </summary>
    [Info("跳过主菜单直接进入游戏")] public bool skipMainMenu;
    [Info("默认游戏按键")] public GameKeyInfo? defGKI;

    [Info("一同导出关卡ID", Explain = "如果你想在游戏内跳转到其他的游戏地图，请将地图的ID填写在这上面(地图需要在本地文件中存在)")]
    public string[]? exportGameIDS;

    /// <summary>
    /// Carries no Info label, unlike the settings, and is null until SetGameData is called.
    /// </summary>
    private GameData? gd;

    public GameData? GetGameData() => gd;

    public void SetGameData(GameData? gd) => this.gd = gd;

    public string? GetGameID() => gd?.gid?.id;

    /// <summary>Applies one of the layouts. Its pictures belong to the packaged game, which is not current outside play.</summary>
    internal void ApplyLayout(UIInfoDataArray? layout, Transform screen)
    {
        // The current game is shared state, so it is swapped only around SetTo and then put back;
        // a null layout applies nothing.
        var before = GameData.GetCurrentGD();
        GameData.SetCurrentGD(gd);
        layout?.SetTo(screen);
        GameData.SetCurrentGD(before);
    }

    public class GameKeyInfo
    {
        [Info("上键")] public KeyCode upKey = KeyCode.W;
        [Info("下键")] public KeyCode downKey = KeyCode.S;
        [Info("左键")] public KeyCode leftKey = KeyCode.A;
        [Info("右键")] public KeyCode rightKey = KeyCode.D;
        [Info("跳跃键")] public KeyCode jumpKey = KeyCode.J;
        [Info("交互键")] public KeyCode interactiveKey = KeyCode.O;
        [Info("重生键")] public KeyCode reviveKey = KeyCode.R;
        [Info("切换道具键")] public KeyCode switchItemKey = KeyCode.I;
        [Info("使用道具键")] public KeyCode useItemKey = KeyCode.K;
        [Info("小跳键")] public KeyCode minJumpKey = KeyCode.N;
    }
}
