namespace Vostrel.Script;

/// <summary>The tabs of the function picker.</summary>
public enum FunctionTypeClassify
{
    Def,
    All,
    System,
    Favorite,
    Object,
    Game,
    Info,
    Tool,
    UI,
    Skill,

    /// <summary>The game's user functions.</summary>
    CUS,
    RarelyUsed,
}
