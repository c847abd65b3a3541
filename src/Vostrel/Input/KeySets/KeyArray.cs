using Vostrel.Engine.Devices;
using Vostrel.Script;

namespace Vostrel.Input;

/// <summary>A script value that chooses among the names of all keys.</summary>
public class KeyArray() : EnumValue(Names, "A")
{
    private static readonly string[] Names = [.. KeyCodes.All.Select(code => code.ToString())];
}
