using Vostrel.Engine.Devices;
using Vostrel.Engine.Storage;

namespace Vostrel.Core;

/// <summary>Hands web pages and folders to the system, and nothing else: any other address could start a program.</summary>
public static class Opener
{
    /// <summary>Opens an http or https address in the browser. False for any other text, or when that fails.</summary>
    public static bool OpenWebPage(string? address) =>
        Uri.TryCreate(address, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" ? Open(uri.AbsoluteUri) : Refuse(address);

    /// <summary>Shows an existing folder in the file manager.</summary>
    public static bool OpenFolder(string? folder) => Directory.Exists(folder) ? Open(Path.GetFullPath(folder)) : Refuse(folder);

#pragma warning disable RS0030 // The callers above are the checks that the ban asks for.
    private static bool Open(string target) => SystemDialogs.Open(target);
#pragma warning restore RS0030

    private static bool Refuse(string? target)
    {
        Log.Warning($"[Opener] Will not open \"{target}\"");
        return false;
    }
}
