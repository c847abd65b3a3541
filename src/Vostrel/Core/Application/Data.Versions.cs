using Vostrel.Script;

namespace Vostrel.Core;

public static partial class Data
{
    /// <summary>The application's version, stamped into saved games and archives.</summary>
    public const float gameVer = 2.7591f;

    [FunctionInfo("当前游戏版本")]
    public static float GetGameVer() => gameVer;

    /// <summary>The version of the application that last saved the current game; 0 without one.</summary>
    [FunctionInfo("关卡的游戏制作版本")]
    public static float GetLevelGameVer() => GameData.GetInstance()?.gid?.gVer ?? 0;

    /// <summary>How many times the current game has been saved; 0 without one.</summary>
    [FunctionInfo("关卡版本")]
    public static int GetLevelVer() => GameData.GetInstance()?.gid?.ver ?? 0;
}
