/*
 * Takes saves in two shapes, a whole archive or a keyed entry, and stores neither. GetInstance
 * returns a new object per call, so no state carries over from one call to the next.
 */
using Vostrel.Core;
using Vostrel.Play;

namespace Vostrel.Online;

// TODO(online): the real CloudArchiveSystem
public partial class CloudArchiveSystem
{
    public enum ParentKeyType
    {
        AutoSYNC,
    }

    public static CloudArchiveSystem GetInstance() => new();

    public void Save(GameArchiveData gad, string json)
    {
    }

    public void Save(string key, ParentKeyType pkt, string name, int value, string json)
    {
    }

    public static void Init() { }

    public static void LoadCacheList() { }
}
