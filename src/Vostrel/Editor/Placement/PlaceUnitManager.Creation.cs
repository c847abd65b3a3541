using Vostrel.Core;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Resources;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Editor;

public sealed partial class PlaceUnitManager
{
    private const string SpriteName = "Pus";

    /// <summary>Makes an object of a template in a level, by default the current one. Null when the template is at its limit.</summary>
    /// <param name="pus">A ghost that gives the object its size. Without <paramref name="copyPUS"/> it becomes the object's sprite.</param>
    public static PlaceUnit? CreatePlaceUnit(
        string type, Vector3 position, Level? level = null, PlaceUnitSprite? pus = null, bool copyPUS = false, bool createID = true)
    {
        var record = new PlaceUnitData { t = type, ID = createID ? Tool.GetID(typeof(Unit)) : "" };
        var size = pus.Alive()?.GetSpriteWorldSize() ?? GridData.InitGridSize;
        var placed = GetInstance().Build(record, position, size, level, copyPUS ? null : pus);
        placed.Alive()?.Init();
        return instance.Alive()?.Introduce(placed);
    }

    /// <summary>Makes the object of a saved record, which it goes on sharing with the level's data.</summary>
    public static PlaceUnit? CreatePlaceUnit(PlaceUnitData pud, Level? level)
    {
        var placed = GetInstance().Build(pud, pud.p?.ToVector3() ?? Vector3.Zero, GridData.InitGridSize, level, ghost: null);
        placed.Alive()?.ShowRecord();
        placed.Alive()?.UpdateEditorSkill();
        return instance.Alive()?.Introduce(placed);
    }

    /// <summary>Duplicates an object where it stands.</summary>
    public static PlaceUnit? CopyPlaceUnit(PlaceUnit pu)
    {
        pu.SavePlaceUnitData();
        if (Tool.CopyOjbect(pu.pud) is not { } copy)
            return null;
        copy.ID = Tool.GetID(typeof(Unit));
        return CreatePlaceUnit(copy, pu.GetLevel());
    }

    /// <summary>Notes that the user has just placed this object, which makes that a step to undo.</summary>
    public static void OnUseEditorCreate(PlaceUnit pu)
    {
        GetInstance().Record(pu, FrameOperation.Mode.Create);
        pu.Init_EditorCreate();
        E_OnUseEditorCreatePlaceUnit?.Invoke(pu);
    }

    /// <summary>Notes that copies were put down, which makes that a step to undo.</summary>
    public static void OnCopiesPlaced(IEnumerable<PlaceUnit> copies)
    {
        var manager = GetInstance();
        foreach (var copy in copies)
            manager.Record(copy, FrameOperation.Mode.Create);
    }

    /// <summary>Takes away a copy that was never put down, so that there is nothing to undo.</summary>
    public static void Withdraw(PlaceUnit copy)
    {
        if (copy == null || copy.IsDeleted)
            return;
        var manager = GetInstance();
        manager.aFrameDeletePlaceUnitList.Add(copy);
        manager.TakeOut(copy);
    }

    /// <summary>Takes an object out of its level. It is only hidden, so that undo can bring it back.</summary>
    public static void DeletePlaceUnit(PlaceUnit pu)
    {
        if (pu == null || pu.IsDeleted || !pu.CanEdit)
            return;

        var manager = GetInstance();
        manager.aFrameDeletePlaceUnitList.Add(pu);
        manager.TakeOut(pu);
        manager.Record(pu, FrameOperation.Mode.Delete);
    }

    public static void DeletePlaceUnit(int index)
    {
        if (index >= 0 && index < Registered.Count)
            DeletePlaceUnit(Registered[index]);
    }

    public static void DeletePlaceUnit(UnitData ud) => Registered.FindAll(placed => placed.UD == ud).ForEach(DeletePlaceUnit);

    /// <summary>Moves an object into another level, to the same place in it. No step to undo: it follows a change of the levels themselves.</summary>
    public static void MoveToLevel(PlaceUnit pu, Level level)
    {
        if (pu == null || pu.IsDeleted || pu.GetLevel() == level)
            return;

        var manager = GetInstance();
        var position = pu.Transform.LocalPosition;
        manager.TakeOut(pu);
        pu.SetLevel(level);
        pu.Transform.LocalPosition = position;
        manager.PutIn(pu);
    }

    /// <summary>Forgets an object whose level is being deleted.</summary>
    public static void OnDeletePlaceUnit(PlaceUnit pu)
    {
        pu.IsDeleted = true;
        Registered.Remove(pu);
    }

    private static void Dress(PlaceUnitSprite sprite, UnitData? template, Vector2 worldSize)
    {
        // The layer comes first: on a ghost's layer nothing is auto-tiled.
        sprite.SetLayer(template?.layer);
        sprite.SetCollisionDetection(false);
        if (template != null)
            sprite.Set(template, worldSize);
        else
            sprite.SetSprite(SpriteManager.GetSprite(null));
        sprite.SetCollider(template ?? new UnitData());
    }

    private bool IsAtLimit(string type, UnitData? template) =>
        JudgePlaceUnitCount && template?.GetMaxPlaceNumber() is >= 0 and int limit && GetPlaceUnitCount(type) >= limit;

    private PlaceUnit? Build(PlaceUnitData record, Vector3 position, Vector2 worldSize, Level? level, PlaceUnitSprite? ghost)
    {
        var template = record.GetUnitData();
        if (IsAtLimit(record.t, template))
            return null;

        var root = OBJ.Create($"{Data.UnitPath}/{template?.path}") ?? new SceneObject(record.t);
        var sprite = ghost.Alive() ?? new SceneObject(SpriteName).Add<PlaceUnitSprite>();
        sprite.SceneObject.Name = SpriteName;
        sprite.Transform.SetParent(root.Transform, keepWorldPose: false);
        (sprite.Transform.LocalPosition, sprite.Transform.LocalEulerAngles) = (Vector3.Zero, Vector3.Zero);

        var placed = root.Add(new PlaceUnit { pud = record, pus = sprite, JudgePlaceUnitCount = JudgePlaceUnitCount });
        placed.SetLevel(level.Alive() ?? LevelManager.CurrentLevel);
        placed.Transform.LocalPosition = position;
        Dress(sprite, template, worldSize);
        return placed;
    }

    private PlaceUnit? Introduce(PlaceUnit? placed)
    {
        if (placed == null)
            return null;
        aFrameCreatePlaceUnitList.Add(placed);
        PutIn(placed);
        return placed;
    }

    private void PutIn(PlaceUnit placed)
    {
        placed.IsDeleted = false;
        placeUnitList.Add(placed);
        placeUnitCountDic[placed.pud.t] = GetPlaceUnitCount(placed) + 1;
        placed.SceneObject.SetActive(true);
        E_OnCreatePlaceUnit?.Invoke(placed);
    }

    private void TakeOut(PlaceUnit placed)
    {
        placed.IsDeleted = true;
        if (placeUnitList.Remove(placed) && placed.JudgePlaceUnitCount)
            placeUnitCountDic[placed.pud.t] = int.Max(0, GetPlaceUnitCount(placed) - 1);
        E_OnDeletePlaceUnit?.Invoke(placed);
        placed.SceneObject.SetActive(false);
        placed.OnDeletePlaceUnit();
    }
}
