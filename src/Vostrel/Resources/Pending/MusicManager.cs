using Vostrel.Play;

namespace Vostrel.Resources;

// TODO(resources): the real MusicManager
public partial class MusicManager
{
    public static void AddBGMusic_Level(Level? level, bool loop)
    {
    }

    public static void StopPlayingAll()
    {
    }

    public static void StartPlayingAll()
    {
    }

    public static void ClearAll()
    {
    }
}
