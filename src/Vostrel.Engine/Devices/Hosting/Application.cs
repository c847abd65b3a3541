namespace Vostrel.Engine.Devices;

public static class Application
{
    /// <summary>The most frames to run in a second; 0 or less for no limit.</summary>
    public static int FrameLimit { get; set; }

    public static bool IsQuitRequested { get; private set; }

    /// <summary>Ends the program after this frame.</summary>
    public static void Quit() => IsQuitRequested = true;
}
