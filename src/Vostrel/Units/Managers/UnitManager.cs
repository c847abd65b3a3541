using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Tweening;
using Vostrel.Play;

namespace Vostrel.Units;

/// <summary>The registry of the scene's units, and the fixed step that drives them. It outlives scenes and is emptied by each.</summary>
public sealed partial class UnitManager : Component
{
    private readonly List<Unit> unitList = [];
    private readonly List<Unit> levelUnitList = [];
    private readonly PassList<Unit> activeUnitList = new();

    // Clearing a level removes thousands of units, each of which a plain removal would look for and close up behind.
    // They are struck out together before the list is next read.
    private readonly HashSet<Unit> removedUnits = new(ReferenceEqualityComparer.Instance);

    /// <summary>Ids that no level could produce, so that they are not asked again.</summary>
    private readonly HashSet<string> externalLevelUnitIDList = [];

    /// <summary>Raised at the end of each fixed step, after every unit's late step.</summary>
    public static event Data.D_Void? E_UMLateFixedUpdate;

    public static UnitManager? instance { get; private set; }

    /// <summary>Every unit that has not been destroyed, oldest first. The list is live until the next unit is destroyed.</summary>
    public IReadOnlyList<Unit> UnitList => PresentUnits;

    /// <summary>The shown units, in the order in which they are stepped, in a list that the next call overwrites.</summary>
    public IReadOnlyList<Unit> ActiveUnitList => activeUnitList.Items;

    public static UnitManager GetInstance()
    {
        if (instance == null)
        {
            instance = new SceneObject(nameof(UnitManager)).Add<UnitManager>();
            instance.SceneObject.KeepAcrossScenes();
        }

        return instance;
    }

    /// <summary>The unit with that id. One that a level has not built yet is built now.</summary>
    public static Unit? GetUnit(string? ID) => ID == null ? null : GetInstance().FindRegistered(ID) ?? GetInstance().AskLevelsFor(ID);

    /// <summary>The level's units, in a list that the next call overwrites.</summary>
    public List<Unit> GetUnitList_Level(Level? level)
    {
        levelUnitList.Clear();
        foreach (var unit in PresentUnits)
        {
            if (unit.level == level)
            {
                levelUnitList.Add(unit);
            }
        }

        return levelUnitList;
    }

    public void AddUnit(Unit unit)
    {
        PresentUnits.Add(unit);
        File(unit, registrations++);
        SubscribeRegisteredTriggers(unit);
    }

    public void RemoveUnit(Unit unit)
    {
        removedUnits.Add(unit);
        Unfile(unit);
    }

    public void AddActiveUnit(Unit unit) => activeUnitList.Add(unit);

    public void RemoveActiveUnit(Unit unit) => activeUnitList.Remove(unit);

    /// <summary>Forgets that no level had a unit of this id.</summary>
    public void RemoveIDInExternalLevelUnitIDList(string id) => externalLevelUnitIDList.Remove(id);

    public void Init()
    {
        ClearRegistrations();
        unitList.Clear();
        removedUnits.Clear();
        levelUnitList.Clear();
        activeUnitList.Clear();
        externalLevelUnitIDList.Clear();
        unitsById.Clear();
    }

    protected override void WhenEnabled()
    {
        Scene.ES_OnLoadSceneEnd += Init;
        Stage.SceneUnloaded += StrikeOutRemovedUnits;
    }

    protected override void WhenDisabled()
    {
        Scene.ES_OnLoadSceneEnd -= Init;
        Stage.SceneUnloaded -= StrikeOutRemovedUnits;
    }

    protected override void EachFrame() => Unit.thisUnit = Unit.triggerUnit = Unit.targetUnit = null;

    // A destroyed unit has been disabled first, so the active list never holds one.
    protected override void EachFixedStep()
    {
        Tweens.AdvanceManual(Clock.FixedStep);
        activeUnitList.RunPass(static (_, unit) => unit.UMFixedUpdate());
        activeUnitList.RunPass(static (_, unit) => unit.UMLateFixedUpdate());
        E_UMLateFixedUpdate?.Invoke();
    }

    private List<Unit> PresentUnits
    {
        get
        {
            StrikeOutRemovedUnits();
            return unitList;
        }
    }

    // The old scene's units are struck out as soon as it is gone, or the list would keep them alive until the next scene's start.
    private void StrikeOutRemovedUnits()
    {
        if (removedUnits.Count == 0)
            return;
        unitList.RemoveAll(removedUnits.Contains);
        removedUnits.Clear();
    }

    private Unit? AskLevelsFor(string id)
    {
        if (externalLevelUnitIDList.Contains(id))
        {
            return null;
        }

        foreach (var level in LevelManager.GetAllLevelList())
        {
            var unit = level.CreateUnit(id);
            if (unit != null)
            {
                return unit;
            }
        }

        externalLevelUnitIDList.Add(id);
        return null;
    }
}
