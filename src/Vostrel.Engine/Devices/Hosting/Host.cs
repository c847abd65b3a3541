namespace Vostrel.Engine.Devices;

/// <summary>The machine that the engine runs on. Until the executable plugs in the real one, it is an imaginary one.</summary>
public static class Host
{
    public static IWindow Window { get; set; } = new HeadlessWindow();

    /// <summary>Null where there is nobody to ask; every dialog then counts as cancelled.</summary>
    public static ISystemDialogs? Dialogs { get; set; }
}
