using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Core;

public static partial class Data
{
    private const string ResolutionKey = "[ResolutionData]";
    private const int SmallestWidth = 960;
    private const int SmallestHeight = 540;

    private static ResolutionData? resolutionData;
    private static (int Width, int Height, bool IsFull)? appliedResolution;

    /// <summary>The size of the in-game interface in its own units; zero outside a game.</summary>
    [FunctionInfo("获取游戏UI分辨率")]
    public static Vector2 GetGameUIResolution() => UI_Game.instance != null ? UI_Game.instance.Transform.Rect.Size : Vector2.Zero;

    [FunctionInfo("获取游戏UI分辨率(X)")]
    public static float GetGameUIResolution_X() => GetGameUIResolution().x;

    [FunctionInfo("获取游戏UI分辨率(Y)")]
    public static float GetGameUIResolution_Y() => GetGameUIResolution().y;

    [FunctionInfo("获取屏幕分辨率")]
    public static Vector2 GetScreenResolution() => new(GetResolutionData().width, GetResolutionData().height);

    [FunctionInfo("获取屏幕分辨率(X)")]
    public static float GetScreenResolution_X() => GetScreenResolution().x;

    [FunctionInfo("获取屏幕分辨率(Y)")]
    public static float GetScreenResolution_Y() => GetScreenResolution().y;

    /// <summary>The window size that the user chose.</summary>
    public static ResolutionData GetResolutionData() => resolutionData ??= LoadResolution();

    /// <summary>Stores a window size without applying it.</summary>
    public static void SetResolutionData(int width, int height, bool isFull)
    {
        resolutionData ??= new ResolutionData();
        (resolutionData.width, resolutionData.height, resolutionData.isFull) = (width, height, isFull);
        InternalData.Save(ResolutionKey, resolutionData);
    }

    /// <summary>Applies a stored window size, unless it was the last one applied: the user may have dragged the window since.</summary>
    public static void SetResolution(ResolutionData record)
    {
        if (appliedResolution != (record.width, record.height, record.isFull))
            SetResolution(record.width, record.height, record.isFull);
    }

    /// <summary>Applies a window size without storing it. A window larger than the desktop is shrunk to fit it, in its own shape.</summary>
    public static void SetResolution(int width, int height, bool isFull)
    {
        appliedResolution = (width, height, isFull);
        (width, height) = isFull ? (width, height) : FitDesktop(width, height);
        if (IsPC() && (width, height, isFull) != (Window.Width, Window.Height, Window.IsFullScreen))
            Window.Resize(width, height, isFull);
    }

    // A size chosen from the list, or kept from a larger screen, would otherwise leave part of the game off this one.
    private static (int Width, int Height) FitDesktop(int width, int height)
    {
        var desktop = Window.DesktopSize;
        if (width <= 0 || height <= 0 || desktop.x <= 0 || desktop.y <= 0 || (width <= desktop.x && height <= desktop.y))
            return (width, height);

        float scale = float.Min((float)desktop.x / width, (float)desktop.y / height);
        return ((int)(width * scale), (int)(height * scale));
    }

    private static ResolutionData LoadResolution()
    {
        var stored = InternalData.Load<ResolutionData>(ResolutionKey) ?? new ResolutionData { width = 1280, height = 720 };
        if (stored is { width: < SmallestWidth, height: < SmallestHeight })
            (stored.width, stored.height) = (SmallestWidth, SmallestHeight);
        return stored;
    }

    public class ResolutionData
    {
        public int width;
        public int height;
        public bool isFull;
    }
}
