using Vostrel.Play;
using Vostrel.Script;

namespace Vostrel.Core;

/// <summary>The limits that a play must stay within to earn one star.</summary>
public class StarData
{
    public bool useTime = true;
    public bool useDeath = true;
    public bool useGold = true;
    public bool useCondition = true;

    /// <summary>In seconds of the game's play clock.</summary>
    public float time;

    public int death;
    public int gold;
    public FunctionDataArray? condition;

    /// <summary>Whether the running game meets the rule.</summary>
    public bool CheckingCondition() =>
        !(useTime && PlayTime() > time)
        && !(useDeath && Exceeds(Game.DeathCounter, death))
        && !(useGold && Exceeds(Game.GoldCounter, gold))
        && (!useCondition || condition == null || condition.CheckingCondition());

    private static float PlayTime() => Game.instance != null ? Game.instance.gameTime.GetTime() : 0;

    private static bool Exceeds(string resource, int limit) => GameResourceManager.GetResourceData(resource)?.value > limit;
}
