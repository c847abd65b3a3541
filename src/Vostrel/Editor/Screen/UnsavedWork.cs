using Vostrel.Core;
using Vostrel.UI;

namespace Vostrel.Editor;

/// <summary>Stands in every way out of the editor: changes that were not saved are given up only when the user says so.</summary>
internal static class UnsavedWork
{
    public const string QuitQuestion = "你确定要退出吗？\n注意：未保存的进度将丢失！";
    public const string NewGameQuestion = "你确定要新建游戏吗？\n注意：未保存的进度将丢失！";
    public const string OpenQuestion = "你确定要载入其他游戏吗？\n注意：未保存的进度将丢失！";

    /// <summary>Leaves at once when nothing would be lost, else asks first. Gives the question, if one was asked.</summary>
    public static UI_Confirmed? AskBefore(string question, Data.D_Void leave)
    {
        if (GameEditor.HasUnsavedChanges())
            return UI_Confirmed.Create("提示", question, leave);

        leave();
        return null;
    }
}
