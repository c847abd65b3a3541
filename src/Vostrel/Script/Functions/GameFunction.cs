using Vostrel.Engine.Rendering;
using Vostrel.Frontend;
using Vostrel.UI;

namespace Vostrel.Script;

/// <summary>The actions on the game that preceded its own script members. It is no host, so scripts are not offered them.</summary>
public class GameFunction : FunctionRoot_Action
{
    [FunctionInfo("游戏胜利", explain: "让游戏直接胜利")]
    public static void Win() => UI_Win.Create();

    [FunctionInfo("创建对话框", "创建一个对话框，图片为·，名字为·，内容为·")]
    public static void CreateDialogBox(Sprite? sprite, string? name, string? content) => UI_DialogBox.Create(sprite, name, content);
}
