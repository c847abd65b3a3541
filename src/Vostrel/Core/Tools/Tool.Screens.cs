using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.UI;

namespace Vostrel.Core;

public static partial class Tool
{
    /// <summary>Where a widget lies in another's local space; zero when that one is on no canvas.</summary>
    public static Vector2 GetUILocalPos(Transform parentRect, Transform rect) =>
        Canvas.RootOf(parentRect) == null ? Vector2.Zero : Canvas.ScreenToLocal(parentRect, Canvas.WorldToScreen(rect.Position.XY));

    /// <summary>The child with this name or path, or else the first descendant that has one, searching depth first.</summary>
    public static Transform? FindAll(Transform t, string name) =>
        t.Find(name) ?? t.Children.Select(child => FindAll(child, name)).FirstOrDefault(found => found != null);

    /// <summary>Shows a folder in the file manager; a missing one is passed over.</summary>
    /// <param name="path">The folder.</param>
    /// <param name="openIB">Where there is no file manager, shows the path as text that can be copied.</param>
    public static void OpenFolder(string? path, bool openIB = true)
    {
        if (Data.IsPC())
        {
            if (Directory.Exists(path) && !Opener.OpenFolder(path))
                UI_InfoBox.Create("打开文件夹发生错误", $"系统无法打开这个文件夹：{path}");
        }
        else if (openIB)
        {
            UI_InfoBox.Create("无法直接打开路径", $"路径位置：{path}").OpenWindowsClick();
        }
    }

    /// <summary>Shows a folder in the file manager, with no word to the user if that fails.</summary>
    public static void OpenDirectory(string? path) => Opener.OpenFolder(path);
}
