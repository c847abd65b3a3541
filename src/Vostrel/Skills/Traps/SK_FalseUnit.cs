using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Units;

namespace Vostrel.Skills;

/// <summary>A block that only looks solid, and turns see-through while a player is in it.</summary>
public sealed class SK_FalseUnit : Skill
{
    private const string RevealCounter = "Hide";

    [Info("透明度")] public float alpha = 0.2f;
    [Info("永久显示")] public bool permanentDisplay;
    [Info("层级深度")] public int sortingOrder = 2;

    private readonly HashSet<Unit> visitors = [];

    public override void OnInit()
    {
        MakeColliderTrigger();
        unit.SetSortingOrder(sortingOrder);
    }

    public override void OnEnter_Unit(Unit target)
    {
        if (TargetDetection(target, Data.TT_PLAYER) && visitors.Add(target))
            Show();
    }

    public override void OnExit_Unit(Unit target)
    {
        visitors.Remove(target);
        if (visitors.Count == 0 && !permanentDisplay)
            Hide();
    }

    /// <summary>Shows the block for what it is.</summary>
    public void Show()
    {
        us.Alive()?.SetColorScale(new Color(1, 1, 1, alpha));
        if (Game.IsOfficialLevel())
            AchievementSystem.GetInstance().AddValue(RevealCounter, 1);
    }

    /// <summary>Makes it look solid again.</summary>
    public void Hide() => us.Alive()?.SetColorScale(Color.White);
}
