namespace Vostrel.Input;

// TODO(input): the registry of recordings
public partial class UnitRECManager
{
    public static UnitREC? Get(string? key) => null;
}
