/*
 * Accepts replay calls without effect: Create returns a new component and reads neither the
 * recordings nor the frame.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Input;

// TODO(input): ghost replays
public partial class UnitPlaybackManager_Replay : Component
{
    public static UnitPlaybackManager_Replay Create(UnitRECInfo[] uris, int frame) => new();

    public void LockUnitPlayback(Unit? unit)
    {
    }

    public void Pause()
    {
    }

    public void UnPause()
    {
    }
}
