/*
 * Stores nothing: a lookup yields null, a read yields 0 and a write is dropped, whatever the name.
 */
namespace Vostrel.Play;

// TODO(play): the real GameResourceManager
public partial class GameResourceManager
{
    public static GameResourceData? GetResourceData(string? name) => null;

    public static float TGetResource(string? name) => 0;

    public static void TSetResource(string? name, float number)
    {
    }
}
