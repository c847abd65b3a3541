/*
 * Moves a unit under another unit or back to its level and reads family ties from the transform
 * tree, so no parent is stored separately.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Units;

public partial class Unit
{
    [FunctionInfo("设置父单位", "设置·的父单位为·")]
    public void SetParent(Unit? unit)
    {
        // Refuses a unit beneath this one, which would close the tree into a loop; null leaves the
        // parent unchanged.
        if (unit != null && !unit.Transform.IsChildOf(Transform))
        {
            Transform.SetParent(unit.Transform, keepWorldPose: true);
        }
    }

    [FunctionInfo("取消父单位", "取消父单设置")]
    public void CancelParent() => SetLevel(level);

    [FunctionInfo("父单位", "·的父单位")]
    public Unit? GetParent() => Transform.Parent.Alive()?.SceneObject.Get<Unit>();

    [FunctionInfo("所有子单位", "·的所有子单位，是否包含自己·")]
    public UnitGroup GetAllChild(bool addOneself)
    {
        var group = UnitGroup.Create();
        group.Add_Array(GetAllInChildren<Unit>().Where(unit => addOneself || unit != this));
        return group;
    }
}
