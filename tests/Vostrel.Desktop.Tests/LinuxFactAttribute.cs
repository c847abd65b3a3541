/*
 * Marks a test that is skipped, with the reason shown, anywhere but on Linux.
 */
namespace Vostrel.Desktop.Tests;

public sealed class LinuxFactAttribute : FactAttribute
{
    public LinuxFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Needs Xvfb and xdotool.";
    }
}
