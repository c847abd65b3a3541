using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

/// <summary>
/// Holds the game for as long as the window it is added to stays open, so that a ranked time counts only play. It takes the pause once the
/// run has begun, since the start of a run forgets the pauses taken before it.
/// </summary>
internal sealed class HeldClock : Component
{
    private bool holdsPause;

    protected override void WhenStarted()
    {
        holdsPause = true;
        Game.Pause();
    }

    protected override void WhenDisabled()
    {
        if (!holdsPause)
            return;
        holdsPause = false;
        Game.Recovery();
    }
}
