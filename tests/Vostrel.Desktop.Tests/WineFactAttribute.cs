namespace Vostrel.Desktop.Tests;

/// <summary>A test of the Windows build under Wine, which "scripts/setup test" installs on Linux.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute()
    {
        if (!OperatingSystem.IsLinux())
            Skip = "Runs the Windows build under Wine, on Linux.";
    }
}
