/*
 * Returns an empty array, not null, so callers can loop unchecked.
 */
namespace Vostrel.Core;

// TODO(core): folder scanning
public static partial class IO
{
    public static string[] GetAllGameDirectory(string? path, string? searchPattern) => [];
}
