namespace Vostrel.Skills;

/// <summary>A skill that switches between named behaviours.</summary>
public class BehaviorSkill : Skill
{
    protected readonly List<BehaviorInfo> list = [];

    /// <summary>The current behaviour.</summary>
    protected BehaviorInfo? cbi;

    /// <summary>The default behaviour.</summary>
    protected BehaviorInfo? dbi;

    public override void OnFixedUpdate()
    {
        if (cbi is { useBehaviorUpdate: true })
            OnBehaviorUpdate();
    }

    /// <summary>Runs each fixed step while the current behaviour asks for it.</summary>
    public virtual void OnBehaviorUpdate()
    {
    }

    public void AddBehaviorInfo(BehaviorInfo bi) => list.Add(bi);

    public void RemoveBehaviorInfo(BehaviorInfo bi) => list.Remove(bi);

    public void SetDefBehaviorInfo(BehaviorInfo? bi) => dbi = bi;

    public void SetCurrentBehaviorInfo(BehaviorInfo? bi)
    {
        cbi = bi;
        if (bi?.animation == null)
            return;

        unit.EndPlayAll();
        unit.AddPlay(bi.animation);
    }

    public sealed class BehaviorInfo
    {
        public string? name;

        /// <summary>Played when the behaviour becomes current.</summary>
        public string? animation;
        public bool useBehaviorUpdate;
    }
}
