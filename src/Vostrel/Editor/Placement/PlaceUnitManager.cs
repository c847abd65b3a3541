using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Editor;

/// <summary>The registry of the editor scene's placed objects: it makes, finds, counts, shades and deletes them, and keeps the undo history.</summary>
public sealed partial class PlaceUnitManager : Component
{
    public static PlaceUnitManager? instance;

    /// <summary>The objects that are in a level now, oldest first.</summary>
    public readonly List<PlaceUnit> placeUnitList = [];

    private readonly Dictionary<string, int> placeUnitCountDic = [];
    private readonly List<PlaceUnit> aFrameCreatePlaceUnitList = [];
    private readonly List<PlaceUnit> aFrameDeletePlaceUnitList = [];

    // What the levels that are not built yet have been searched for already.
    private readonly HashSet<string> externalLevelPlaceUnitTypeList = [];
    private readonly HashSet<string> externalLevelPlaceUnitIDList = [];

    public delegate void D_OnCDPlaceUnit(PlaceUnit pu);

    public delegate void D_OnCDPlaceUnitEnd(PlaceUnit[] puArray);

    /// <summary>An object joins its level: it was made, or brought back by undo or redo.</summary>
    public static event D_OnCDPlaceUnit? E_OnCreatePlaceUnit;

    /// <summary>The user placed an object with the placement tool.</summary>
    public static event D_OnCDPlaceUnit? E_OnUseEditorCreatePlaceUnit;

    /// <summary>An object leaves its level: it was deleted, or taken away by undo or redo.</summary>
    public static event D_OnCDPlaceUnit? E_OnDeletePlaceUnit;

    /// <summary>Once a frame, with all that was made in it. Subscriptions end with the scene.</summary>
    public static event D_OnCDPlaceUnitEnd? E_OnCreatePlaceUnitEnd
    {
        add => GetInstance().E_OnCreatePlaceUnitEnd_ += value;
        remove => instance.Alive()?.E_OnCreatePlaceUnitEnd_ -= value;
    }

    /// <summary>Once a frame, with all that was deleted in it. Subscriptions end with the scene.</summary>
    public static event D_OnCDPlaceUnitEnd? E_OnDeletePlaceUnitEnd
    {
        add => GetInstance().E_OnDeletePlaceUnitEnd_ += value;
        remove => instance.Alive()?.E_OnDeletePlaceUnitEnd_ -= value;
    }

    public event D_OnCDPlaceUnitEnd? E_OnCreatePlaceUnitEnd_;

    public event D_OnCDPlaceUnitEnd? E_OnDeletePlaceUnitEnd_;

    /// <summary>Whether the templates' limits are enforced.</summary>
    public bool JudgePlaceUnitCount { get; set; } = true;

    // Asking makes no manager: the play scene and the save sequence ask too.
    private static List<PlaceUnit> Registered => instance.Alive()?.placeUnitList ?? [];

    public static PlaceUnitManager GetInstance() =>
        instance = instance.Alive() ?? new SceneObject(nameof(PlaceUnitManager)).Add<PlaceUnitManager>();

    public static PlaceUnit? GetPlaceUnit(UnitData ud) => Registered.Find(placed => placed.UD == ud);

    /// <summary>An object of this template, built ahead of its level if need be.</summary>
    public static PlaceUnit? GetPlaceUnit_Type(string type) => Registered.Find(placed => placed.pud.t == type)
        ?? SearchUnbuiltLevels(GetInstance().externalLevelPlaceUnitTypeList, type, level => level.CreatePlaceUnit_Type(type));

    /// <summary>The object with this id, built ahead of its level if need be.</summary>
    public static PlaceUnit? GetPlaceUnit(string? id) => id == null ? null : Registered.Find(placed => placed.pud.ID == id)
        ?? SearchUnbuiltLevels(GetInstance().externalLevelPlaceUnitIDList, id, level => level.CreatePlaceUnit(id));

    public static int GetPlaceUnitCount(string? type) => instance.Alive()?.placeUnitCountDic.GetValueOrDefault(type ?? "") ?? 0;

    public static int GetPlaceUnitCount(UnitData ud) => GetPlaceUnitCount(ud.id);

    public static int GetPlaceUnitCount(PlaceUnit pu) => GetPlaceUnitCount(pu.pud.t);

    public static int GetPlaceUnitCount() => Registered.Count;

    public static void UpdatePlaceUnit(UnitData? ud) => Refresh(placed => placed.UD == ud);

    public static void UpdatePlaceUnit(SpriteDisplayData? sdd) => Refresh(placed => placed.UD?.SDD == sdd);

    public static void UpdateAllPlaceUnit() => Refresh(_ => true);

    /// <summary>Fades what lies on other layers, and shades the rest by depth.</summary>
    private void SetShowLayer(string layer)
    {
        foreach (var placed in placeUnitList)
            placed.ShadeForLayer(layer);
        SetShowDepth(GameEditor.Depth);
    }

    public void SetShowDepth(float depth)
    {
        foreach (var placed in placeUnitList)
            placed.UpdateColor();
    }

    protected override void WhenEnabled()
    {
        EventManager.E_RemoveData += OnRemoveData;
        EventManager.E_OnSetLayer += SetShowLayer;
        EventManager.E_OnSetDepth += SetShowDepth;
        GameEditor.E_OnLoadGame += ForgetGame;
        GameEditor.E_OnLoadGameEnd += TakeBackCarriedHistory;
    }

    protected override void WhenDisabled()
    {
        EventManager.E_RemoveData -= OnRemoveData;
        EventManager.E_OnSetLayer -= SetShowLayer;
        EventManager.E_OnSetDepth -= SetShowDepth;
        GameEditor.E_OnLoadGame -= ForgetGame;
        GameEditor.E_OnLoadGameEnd -= TakeBackCarriedHistory;
    }

    protected override void EachFrame()
    {
        CommitFrameOperation();
        Announce(aFrameCreatePlaceUnitList, E_OnCreatePlaceUnitEnd_);
        Announce(aFrameDeletePlaceUnitList, E_OnDeletePlaceUnitEnd_);
        FollowUndoKeys();
    }

    protected override void AfterFrame()
    {
        // By index: following a pointer may build its target.
        for (int i = 0; i < placeUnitList.Count; i++)
            placeUnitList[i].UpdateMarks();
    }

    private static PlaceUnit? SearchUnbuiltLevels(HashSet<string> searched, string key, Func<Level, PlaceUnit?> build) => searched.Add(key)
        ? LevelManager.GetAllLevel().Where(level => !level.IsCreateEnd).Select(build).FirstOrDefault(placed => placed != null)
        : null;

    private static void Refresh(Predicate<PlaceUnit> isAffected) => Registered.FindAll(isAffected).ForEach(placed => placed.ShowChangedTemplate());

    private static void Announce(List<PlaceUnit> gathered, D_OnCDPlaceUnitEnd? listeners)
    {
        if (gathered.Count == 0)
            return;
        var batch = gathered.ToArray();
        gathered.Clear();
        listeners?.Invoke(batch);
    }

    private void OnRemoveData(object data)
    {
        if (data is UnitData template)
            DeletePlaceUnit(template);
    }

    private void ForgetGame()
    {
        foreach (var placed in placeUnitList)
            placed.IsDeleted = true;
        placeUnitList.Clear();
        placeUnitCountDic.Clear();
        aFrameCreatePlaceUnitList.Clear();
        aFrameDeletePlaceUnitList.Clear();
        externalLevelPlaceUnitTypeList.Clear();
        externalLevelPlaceUnitIDList.Clear();
        ForgetHistory();
    }
}
