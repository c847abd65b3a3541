/*
 * Carries a level's placed units and its load mode, which is None until set.
 */
using Vostrel.Core;
using Vostrel.Editor;

namespace Vostrel.Play;

// TODO(play): the real LevelData
public partial class LevelData : ObjectData
{
    public PlaceUnitDataArray? puda;
    public LoadMode lm;
    public enum LoadMode
    {
        None,
        Common,
        DeathReload,
        DeathReUnit,
    }
}
