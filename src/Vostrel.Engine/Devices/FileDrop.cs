namespace Vostrel.Engine.Devices;

public static class FileDrop
{
    /// <summary>Raised at the start of a frame with the paths dropped on the window; the mouse position is where they fell.</summary>
    public static event Action<IReadOnlyList<string>>? Dropped;

    internal static void Raise(IReadOnlyList<string> paths) => Dropped?.Invoke(paths);
}
