using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Units;

namespace Vostrel.Play;

// A reset deletes units and queues their records; the records are built again after the frame.
public sealed partial class Level
{
    /// <summary>The units that are reset whenever the first player revives, whatever the level's load mode.</summary>
    private readonly Dictionary<PlaceUnitData, Unit> useUnitReDic = [];
    private readonly List<PlaceUnitData> reCreatePUDList = [];
    private bool isReCreateUnit;

    /// <summary>True while queued records are being built again.</summary>
    public bool CanExternalCreateUnit => isReCreateUnit;

    /// <summary>Resets the listed units (else the level's) that have changed, or all of them, and brings back those that are gone.</summary>
    /// <param name="reRect">Limits what is brought back; zero for the whole level.</param>
    public void ReCreateUnit(IEnumerable<Unit>? reList = null, bool reAll = false, Rect reRect = default)
    {
        foreach (var unit in (reList ?? UnitManager.GetInstance().GetUnitList_Level(this)).ToArray())
        {
            if (unit == null || unit.UD is { disUnitRe: true })
                continue;
            if (unit.isTriggerCreator)
                unit.Delete_Re();
            else if (unit.pud != null && (reAll || ReUnitDetection(unit, unit.pud)))
                ReUnit(unit);
        }

        foreach (var record in Records)
        {
            if (record.isInitCreateEnd && (IsNone(reRect) || record.RectContains(reRect)))
                AddToReCreatePUDList(record);
        }
    }

    private void AddToReCreatePUDList(PlaceUnitData record)
    {
        reCreatePUDList.Add(record);
        record.isCreateEnd = false;
    }

    /// <summary>Whether a placed unit may differ from what its record would build.</summary>
    private bool ReUnitDetection(Unit unit, PlaceUnitData record) =>
        unit.UD is { useUnitRe: true }
        || unit.SceneObject.ActiveSelf != unit.UD.active
        || unit.IsDeath()
        || unit.GetReLoadSkillCount() > 0
        || unit.Transform.Position != (record.p?.ToVector3() ?? Vector3.Zero)
        || !IsSameRotation(unit.Transform.EulerAngles, record.rotate.ToVector3())
        || (unit.us != null && unit.us.GetSpriteSize() != record.size.ToVector2())
        || record.pointer != null;

    private void ReCreateUnit_UseUnitReList()
    {
        foreach (var (record, unit) in useUnitReDic.ToArray())
        {
            if (unit == null)
                AddToReCreatePUDList(record);
            else
                ReUnit(unit);
        }

        useUnitReDic.Clear();
    }

    // Angles read back from 0 to 360, whereas a record may say -90.
    private static bool IsSameRotation(Vector3 a, Vector3 b) =>
        new Vector3(Scalar.DeltaAngle(a.x, b.x), Scalar.DeltaAngle(a.y, b.y), Scalar.DeltaAngle(a.z, b.z)) == Vector3.Zero;

    private void ReCreateQueuedUnits()
    {
        isReCreateUnit = true;
        try
        {
            // A new unit's scripts may queue more.
            for (var i = 0; i < reCreatePUDList.Count; i++)
            {
                if (reCreatePUDList[i] is { isCreateEnd: false, disUnitRe: false } record)
                    CreateUnit(record);
            }
        }
        finally
        {
            isReCreateUnit = false;
            reCreatePUDList.Clear();
        }
    }
}
