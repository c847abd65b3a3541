using System.Globalization;
using Vostrel.Core;
using Vostrel.Editor;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    private static Unit? lastCreatedUnit;

    private static readonly CreateParameter DefaultParameters = new();

    private static readonly Dictionary<string, Unit> initUnitDic = [];

    /// <summary>A script made this unit, so a level reset removes it.</summary>
    public bool isTriggerCreator;

    /// <summary>The level made this unit while re-creating its contents.</summary>
    public bool isReCreateUnit;

    /// <summary>Makes a unit far outside any level, for the caller to place.</summary>
    public static Unit Create(UnitData? ud) => Create(ud, Data.NullVector2);

    /// <inheritdoc cref="Create(UnitData)"/>
    public static Unit Create(string? type) => Create(type, Data.NullVector2);

    /// <summary>Makes a unit of the template with that id; an unknown id gives the placeholder template.</summary>
    public static Unit Create(string? type, Vector3 pos, CreateParameter? cp = null) =>
        Create(GameData.GetInstance()?.uda?.GetUnitData(type), pos, cp);

    /// <summary>Makes, places and registers a unit. It joins its level's object and raises Init on its first frame.</summary>
    public static Unit Create(UnitData? ud, Vector3 pos, CreateParameter? cp = null)
    {
        if (ud == null)
        {
            Log.Error("使用了空的单位数据");
            ud = new UnitData();
        }

        cp ??= DefaultParameters;
        var unit = Instantiate(ud.unitType);
        unit.level = cp.Level;
        unit.Transform.LocalPosition = pos;
        unit.TakeIdentity(cp.pud);
        unit.SetUnitData(ud);
        unit.IsPlayerUnit = cp.isPlayerUnit;
        UnitManager.GetInstance().AddUnit(unit);
        unit.OnCreateEnd();
        if (cp.createSkill)
        {
            unit.InitSkill();
        }

        return lastCreatedUnit = unit;
    }

    [FunctionInfo("创建", "创建一个·在·")]
    public static Unit TCreate(UnitData? ud, Vector2 pos)
    {
        var unit = Create(ud, pos);
        unit.isTriggerCreator = true;
        return unit;
    }

    /// <summary>The hidden prototype of which every unit of that type code is a clone.</summary>
    private static Unit? GetInitUnit(string? unitType)
    {
        if (unitType == null)
        {
            return null;
        }

        if (!initUnitDic.TryGetValue(unitType, out var prototype))
        {
            prototype = new SceneObject(unitType).Add(NewOfTypeCode(unitType));
            UnitSprite.Create(prototype.Transform, SpriteManager.GetNullSprite());
            prototype.SceneObject.KeepAcrossScenes();
            prototype.SceneObject.SetActive(false);
            initUnitDic[unitType] = prototype;
        }

        return prototype;
    }

    // The "S" (kinematic) and "L" (locked) codes need nothing of their own: the template's body settings always decide.
    private static Unit NewOfTypeCode(string unitType) => unitType switch
    {
        "MU" or "PU" or "MUS" or "PUS" or "MUL" or "PUL" => new PhysicsUnit(),
        "RU" or "CU" => new CharacterUnit(),
        _ => new Unit(),
    };

    private static Unit Instantiate(string? unitType)
    {
        var prototype = GetInitUnit(unitType);
        if (prototype == null)
        {
            return new SceneObject(nameof(Unit)).Add<Unit>();
        }

        var clone = prototype.SceneObject.Clone();
        clone.SetActive(true);
        return clone.Require<Unit>();
    }

    private void TakeIdentity(PlaceUnitData? record)
    {
        if (record == null)
        {
            ID = SceneObject.InstanceId.ToString(CultureInfo.InvariantCulture);
            return;
        }

        pud = record;
        ID = record.ID;
        pointer = record.pointer;
        SetFlipX(record.flipX);
        SetFlipY(record.flipY);
        Transform.EulerAngles = record.rotate.ToVector3();
    }
}
