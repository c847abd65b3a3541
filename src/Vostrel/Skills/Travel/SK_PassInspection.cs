using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Units;
using Timer = Vostrel.Play.Timer;

namespace Vostrel.Skills;

/// <summary>A wall that lets players through while they have enough of a resource, or enough stars behind a door.</summary>
public sealed class SK_PassInspection : Skill, IPointing
{
    private const float OpenAlpha = 0.25f;

    /// <summary>None means stars.</summary>
    [Info("指定资源名字")] public string? resName;

    /// <summary>Negative switches this rule off.</summary>
    [Info("资源需求数量")] public int starNeedCount = -1;

    /// <summary>Below 1, any clearance counts.</summary>
    [Info("资源需求数量(关卡)")] public int starNeedCount_Level = -1;
    [Info("检测全部")] public bool checkAll;
    [Info("目标单位", SetType = typeof(Unit))] public string?[]? targetUnitID;

    private readonly List<Unit> doors = [];

    private string WatchedResource => string.IsNullOrEmpty(resName) ? Game.StarCounter : resName;

    public void OnPointing(Unit target) => AddTargetUnit(target);

    public void AddTargetUnit(Unit? unit)
    {
        if (unit != null)
            doors.Add(unit);
    }

    public override void AddEvent() => GameResourceManager.E_OnReviseGameResource += OnReviseGameResource;

    public override void RemoveEvent() => GameResourceManager.E_OnReviseGameResource -= OnReviseGameResource;

    public override void OnStart()
    {
        foreach (string? id in targetUnitID ?? [])
            AddTargetUnit(UnitManager.GetUnit(id));
    }

    public override void OnStart_() => Timer.Create(Check, 2 * SK_LoadGame.SettleSeconds);

    public override void OnEnter_Unit(Unit target)
    {
        if (!GetPass())
            Check();
    }

    public void OnReviseGameResource()
    {
        if (GameResourceManager.triggerResourceName == WatchedResource)
            Check();
    }

    public void Check()
    {
        if (!IsGone(this))
            SetPass(doors.Exists(CheckCondition) || CheckStar());
    }

    /// <summary>Whether a door is cleared well enough. Along a chain, the first door never cleared ends the test without failing it.</summary>
    public bool CheckCondition(Unit? leadLevel)
    {
        var cleared = SK_LoadGame.ChainFrom(leadLevel, checkAll).TakeWhile(door => door.cd != null).ToList();
        return cleared.Count > 0 && cleared.TrueForAll(door => door.cd?.star >= starNeedCount_Level);
    }

    private bool CheckStar() => starNeedCount >= 0 && GameResourceManager.GetResourceData(WatchedResource)?.value >= starNeedCount;

    private void SetPass(bool be)
    {
        if (c2d == null)
            return;

        c2d.IsTrigger = be;
        us.Alive()?.SetAlpha(be ? OpenAlpha : 1);
    }

    public bool GetPass() => c2d != null && c2d.IsTrigger;
}
