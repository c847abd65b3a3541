using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Skills;
using Vostrel.Units;

namespace Vostrel.Play;

// In play a level is built in passes. The fixed pass makes the create areas and whatever must exist from the start. The rest follows all
// at once, or rectangle by rectangle while a player stands in a create area or the camera streams the level in.
public sealed partial class Level
{
    private const int FullBuildDelayFrames = 2;
    private const float CreateRectMargin = 1;

    /// <summary>How many targets stand in the level's create areas. While any does, the level is not built as a whole.</summary>
    public int createUnitRectCount;

    // Levels hold thousands of units and each build asks whether its unit exists, so they are kept by id.
    private readonly Dictionary<string, Unit> builtUnits = [];

    // And their records, for the pointers and scripts that ask for a unit before its turn. The records are replaced, never changed
    // in place, so a new array means a new index.
    private readonly Dictionary<string, List<PlaceUnitData>> recordsById = [];
    private PlaceUnitData[]? indexedRecords;
    private readonly HashSet<Rect> rectCreateList = [];
    private Rect createRect;
    private bool isCreateEnd;
    private bool isCreateFixedUnit;
    private bool isCreateFixedUnitEnd;
    private int fixedUnitCount;

    /// <summary>The pending full build.</summary>
    private Timer? caut;

    public enum CreateUnitMode
    {
        /// <summary>Whichever of the others the level's state calls for.</summary>
        Def,
        All,
        Rect,
        Fixed,
    }

    /// <summary>Every record has been built.</summary>
    public bool IsCreateEnd => isCreateEnd;

    private PlaceUnitData[] Records => ld.puda?.pudArray ?? [];

    private CreateUnitMode ModeByState =>
        isCreateFixedUnit ? CreateUnitMode.Fixed : IsNone(createRect) ? CreateUnitMode.All : CreateUnitMode.Rect;

    /// <summary>Runs the next build pass and raises the load-end event.</summary>
    public void CreateUnit()
    {
        CreateUnit(ld.loadAll ? CreateUnitMode.All : CreateUnitMode.Def);
        SendLoadLevelEndEvent();
    }

    public void CreateUnit(CreateUnitMode mode)
    {
        if (isCreateEnd)
            return;
        if (mode == CreateUnitMode.Def)
            mode = ModeByState;

        // Room for every record at once, rather than a table copied over and again as thousands of units come.
        builtUnits.EnsureCapacity(Records.Length);
        foreach (var record in Records)
        {
            if (!record.isCreateEnd && (ld.isInit || record.t != NewGame.OriginType))
                BuildInPass(record, mode);
        }

        isCreateEnd |= mode == CreateUnitMode.All || ld.puda?.pudArray == null;
    }

    /// <summary>The unit of the placed object with this id, built now if its turn has not come yet.</summary>
    public Unit? CreateUnit(string? id)
    {
        if (string.IsNullOrEmpty(id))
            return null;
        return LiveUnit(id).Alive() ?? CreateUnit(FirstUnbuilt(id));
    }

    /// <summary>Builds one record, unless it is built already. In the editor that makes an editor object, and no unit.</summary>
    public Unit? CreateUnit(PlaceUnitData? record)
    {
        if (record == null || string.IsNullOrEmpty(record.ID))
            return null;
        if (Scene.IsEditorScene)
        {
            if (!placedIds.Contains(record.ID))
                PlaceUnitManager.CreatePlaceUnit(record, this);
            return null;
        }

        return LiveUnit(record.ID).Alive() ?? (CanBuild(record) ? Build(record) : null);
    }

    /// <summary>Builds what lies in or near <paramref name="r"/>; with <paramref name="useList"/>, once per rectangle.</summary>
    public void CreateUnit_Rect(Rect r, bool useList = true)
    {
        if (useList && !rectCreateList.Add(r))
            return;
        createRect = IsNone(r) ? r : r.Expanded(CreateRectMargin);
        CreateUnit();
    }

    /// <summary>Ends building by rectangles: the rest of the level follows shortly.</summary>
    public void CreateAllUnit_Timer()
    {
        createRect = Rect.Zero;
        CreateUnit_All_Timer(FullBuildDelayFrames);
    }

    private void CreateUnit_All_Timer(int delayFrame)
    {
        if (caut != null)
            caut.ReTimer();
        else
            caut = Timer.Create_DelayFrame(FinishBuilding, delayFrame);
    }

    /// <summary>Builds the rest, unless the level is being built by rectangles.</summary>
    private void CreateUnit_All()
    {
        if (createUnitRectCount < 1 && IsNone(createRect))
            CreateUnit();
    }

    private void CreateUnit_Fixed()
    {
        if (isCreateFixedUnitEnd)
            return;
        fixedUnitCount = 0;
        isCreateFixedUnit = true;
        CreateUnit();
        isCreateFixedUnit = false;
        isCreateFixedUnitEnd = true;

        // The create areas and the camera get a moment to claim the level.
        if (fixedUnitCount > 0 || GameData.GetInstance() is { Gatd.useSLG: true })
            CreateUnit_All_Timer(FullBuildDelayFrames);
        else
            CreateUnit_All();
    }

    /// <summary>Builds a finished level again. The players' units stay.</summary>
    public void Load()
    {
        if (!isCreateEnd)
            return;
        foreach (var unit in builtUnits.Values.Where(unit => unit != null).ToArray())
        {
            if (unit.IsPlayerUnit)
            {
                unit.SetLevel(this);
                continue;
            }

            unit.pud?.isCreateEnd = false;
            unit.Delete();
        }

        ForgetUnits();
        isCreateEnd = false;
        CreateUnit();
    }

    public void SetPointing()
    {
        foreach (var unit in UnitManager.GetInstance().UnitList.Where(unit => unit != null).ToArray())
            SetPointing(unit);
    }

    /// <summary>Hands the unit that <paramref name="unit"/> points at to a skill that wants it, or else makes that unit its parent.</summary>
    private void SetPointing(Unit unit)
    {
        var target = unit.Pointer as Unit;

        // During a reset the id can still lead to the outgoing unit, which would take its new child with it.
        if (isReCreateUnit && target != null && target.Level == this && target.pud != null)
            target = CreateUnit(target.ID);
        if (target == null)
            return;

        if (unit.GetAllSkill().OfType<IPointing>().FirstOrDefault() is { } skill)
            skill.OnPointing(target);
        else
            unit.SetParent(target);
    }

    private static bool IsNone(Rect rect) => rect is { x: 0, y: 0, width: 0, height: 0 };

    private static bool CanBuild(PlaceUnitData record) =>
        record.t != UnitDataArray.FallbackId && Game.CacheGameArchiveData?.GetUnitArchiveData(record.ID, false) is not { isDelete: true };

    /// <summary>The record's template: the shared one, or a copy that carries the record's overrides.</summary>
    private static UnitData? TemplateOf(PlaceUnitData record)
    {
        var template = GameData.GetInstance()?.uda?.GetUnitData(record.t);
        if (!record.IsUseObjectAttributesDataArray() || Tool.CopyOjbect(template) is not { } copy)
            return template;
        record.Oada.SetObjectAttributes(copy);
        return copy;
    }

    private void StartBuilding()
    {
        createUnitTimer = null;
        if (!Scene.IsGameScene)
            CreateUnit();
        else if (!isCreateFixedUnitEnd)
            CreateUnit_Fixed();
        else
            CreateUnit_All_Timer(FullBuildDelayFrames); // Leaving the level may have dropped its pending full build.
    }

    private void FinishBuilding()
    {
        caut = null;
        CreateUnit_All();
    }

    private void BuildInPass(PlaceUnitData record, CreateUnitMode mode)
    {
        var isCreateArea = mode == CreateUnitMode.Fixed && record.ContainsSkill(typeof(SK_CreateUnitArea));
        if (isCreateArea)
            fixedUnitCount++;
        var isInRect = mode == CreateUnitMode.Rect && record.RectContains(createRect);
        if (mode == CreateUnitMode.All || isCreateArea || isInRect || record.IsInitLoad())
            CreateUnit(record);
    }

    private Unit Build(PlaceUnitData record)
    {
        var template = TemplateOf(record);
        var position = record.p?.ToVector3() ?? Vector3.Zero;
        var unit = Unit.Create(template, position, new Unit.CreateParameter { level = this, pud = record, createSkill = false });
        unit.UpdatePivot(false);
        unit.AddTargetType(Data.TT_INITUNIT);
        unit.isReCreateUnit = isReCreateUnit;
        builtUnits[record.ID] = unit;
        record.isCreateEnd = record.isInitCreateEnd = true;
        record.disUnitRe = template is { disUnitRe: true };

        // Skills come last, as they may look this unit up by its id.
        unit.InitSkill();
        SetPointing(unit);
        if (template is { useUnitRe: true })
            useUnitReDic[record] = unit;
        return unit;
    }

    private Unit? LiveUnit(string id) => builtUnits.GetValueOrDefault(id).Alive();

    private PlaceUnitData? FirstUnbuilt(string id)
    {
        if (!ReferenceEquals(indexedRecords, Records))
            IndexRecords();
        if (!recordsById.TryGetValue(id, out var same))
            return null;
        foreach (var record in same)
        {
            if (record.ID == id && !record.isCreateEnd)
                return record;
        }

        return null;
    }

    private void IndexRecords()
    {
        indexedRecords = Records;
        recordsById.Clear();
        recordsById.EnsureCapacity(indexedRecords.Length);
        foreach (var record in indexedRecords)
        {
            if (record.ID == null)
                continue;
            if (!recordsById.TryGetValue(record.ID, out var same))
                recordsById[record.ID] = same = new(1);
            same.Add(record);
        }
    }

    private void ForgetUnits()
    {
        builtUnits.Clear();
        useUnitReDic.Clear();
    }
}
