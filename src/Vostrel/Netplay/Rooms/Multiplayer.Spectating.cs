/*
 * Lets a dead player watch the others: EnterViewMode creates the view and switches the ghosts to
 * it, and ExitViewMode undoes both. The mv field is also the sign that viewing is on, so entering
 * twice changes nothing.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Netplay;

public sealed partial class Multiplayer
{
    private Multiplayer_View? mv;
    private Level? enterViewModeLevel;

    /// <summary>The other members' ghosts.</summary>
    public IReadOnlyList<UnitPlayback>? UnitPlaybackList => mc.Alive()?.UpList;

    /// <summary>The level that stays current for scripts and rules while the camera is with other players.</summary>
    public Level? EnterViewModeLevel() => enterViewModeLevel;

    private void EnterViewMode()
    {
        if (!Game.isAllPlayerDeath)
        {
            UI_InfoBox.Create("无法进入观看模式", "只有死亡状态下才能进入观看模式");
            return;
        }

        if (mv != null)
            return;

        // Read before the view exists, so that it is the level the player died in.
        enterViewModeLevel = LevelManager.CurrentLevel;
        SystemFunction.CloseTKGameOver();
        mv = Multiplayer_View.Create(this);
        mc.Alive()?.OpenViewMode();
    }

    private void ExitViewMode()
    {
        // Leaving or clearing a room calls this whether or not the player is watching.
        if (mv == null)
            return;

        mv.Delete();
        mc.Alive()?.CloseViewMode();
        (mv, enterViewModeLevel) = (null, null);
    }
}
