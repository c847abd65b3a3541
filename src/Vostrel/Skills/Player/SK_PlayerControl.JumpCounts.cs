using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.UI;

namespace Vostrel.Skills;

// Two counts limit jumping: all jumps since the last landing, and those of them that began in the air.
public sealed partial class SK_PlayerControl
{
    private const int Unlimited = -1;

    private bool skyJumpCountHelp;

    /// <summary>Despite its name, the jumps used since the last landing.</summary>
    public int maxJumpCount_ { get; private set; }

    /// <summary>The air jumps used since the last landing.</summary>
    public int JumpCount_Sky { get; private set; }

    /// <summary>A cheat: both counts stay at 0.</summary>
    public bool openInfiniteJump { get; set; }

    public int GetCurrentJumpCount() => maxJumpCount_;

    public int GetCurrentJumpCount_Sky() => JumpCount_Sky;

    public int GetMaxJumpCount() => maxJumpCount;

    /// <summary>Sets the jumps used. With <paramref name="reSkyJumpCount"/>, a count of 0 gives the air jumps back too.</summary>
    public void SetCurrentJumpCount(int number, bool reSkyJumpCount = true)
    {
        maxJumpCount_ = number;
        if (number > 0)
            SetUpdateCollisionInfoMinTime();
        if (number == 0 && reSkyJumpCount)
            JumpCount_Sky = 0;
        if (openInfiniteJump)
            maxJumpCount_ = JumpCount_Sky = 0;
    }

    /// <summary>Gives every jump back.</summary>
    public void ResetJumps() => SetCurrentJumpCount(0, true);

    /// <summary>The jumps that remain under the overall limit.</summary>
    public int GetRJumpCount() => int.Max(0, maxJumpCount - maxJumpCount_);

    /// <summary>The jumps that remain under the air limit; -1 when there is none.</summary>
    public int GetRJumpCount_Sky() => maxJumpCount_Sky < 0 ? Unlimited : int.Max(0, maxJumpCount_Sky - JumpCount_Sky);

    /// <summary>The jumps that remain under both limits.</summary>
    public int GetRJumpCount_All() => GetRJumpCount_Sky() is var air and not Unlimited ? int.Min(air, GetRJumpCount()) : GetRJumpCount();

    /// <summary>Floats the number of remaining jumps up from the player's head.</summary>
    public void CreateRJCFT()
    {
        if (closeRFT)
            return;

        var note = UI_FloatingTextManager.CreateFloatingText($"{GetRJumpCount_All()}", unit.GetPos_Pivot(Vector2.Up));
        note.SetMove(0, 2);
        note.SetColor(Color.Yellow);
        rftInfo?.SetTo(note.text);
        note.Delete_I(0.5f);
    }

    // A refused air jump costs every jump that remains.
    private bool TrySpendAirJump()
    {
        if (GetRJumpCount_Sky() != 0)
        {
            JumpCount_Sky++;
            return true;
        }

        if (!skyJumpCountHelp && !ExtendedSetInfoData.GetInstance().closeSkyJumpCountHelp)
        {
            UI_FloatingTextManager.CreateFloatingText($"地图限制\n空中只能跳{maxJumpCount_Sky}次", unit).Delete_I(5);
            skyJumpCountHelp = true;
        }

        SetCurrentJumpCount(maxJumpCount, true);
        return false;
    }
}
