namespace Vostrel.Desktop.Tests;

/// <summary>A test of the Windows build under Wine, which "scripts/setup test" installs on Linux.</summary>
public sealed class WineFactAttribute : FactAttribute
{
    public WineFactAttribute() => Skip = WineTheoryAttribute.Unless();
}

/// <summary>
/// A test of the published Windows build that runs where its Wine test runs: on Linux, where ./test publishes that build first.
/// Elsewhere a plain "dotnet test" has not published it.
/// </summary>
public sealed class WineTheoryAttribute : TheoryAttribute
{
    public WineTheoryAttribute() => Skip = Unless();

    internal static string? Unless() => OperatingSystem.IsLinux() ? null : "Needs the Windows build, which ./test publishes on Linux.";
}
