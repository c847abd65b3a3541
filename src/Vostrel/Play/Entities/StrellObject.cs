using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.Units;

namespace Vostrel.Play;

/// <summary>What the light display objects that scripts create have in common: a node that can be placed, turned, hidden and deleted.</summary>
public abstract partial class StrellObject : Component
{
    private Level? level;

    [FunctionInfo("设置显示状态", "设置·的显示状态为·")]
    public void SetActiveSelf(bool b) => SceneObject.SetActive(b);

    [FunctionInfo("是显示的", "·是显示的")]
    public bool GetActiveSelf() => SceneObject.ActiveSelf;

    [FunctionInfo("设置所在关卡", "设置·的所在关卡为·")]
    public void SetLevel(Level? level)
    {
        this.level = level;
        if (level != null)
            Transform.SetParent(level.Transform, keepWorldPose: true);
    }

    /// <summary>The level last set; a new entity has none, although it stands in the current one.</summary>
    [FunctionInfo("所在关卡", "·的所在关卡")]
    public Level? GetLevel() => level;

    [FunctionInfo("设置父单位", "设置·的父单位为·")]
    public void SetParentUnit(Unit unit) => Transform.SetParent(unit.Transform, keepWorldPose: true);

    [FunctionInfo("父单位", "·的父单位")]
    public Unit? GetParentUnit() => Transform.Parent.Alive()?.SceneObject.Get<Unit>();

    [FunctionInfo("删除", "删除·")]
    public void Delete() => SceneObject.Destroy();

    [FunctionInfo("删除(指定时间)", "删除·，在·秒后")]
    public void Delete_Time(float t) => SceneObject.Destroy(t);

    /// <summary>Makes an entity's node in the current level, with the object that shows it as its child.</summary>
    private protected static SceneObject CreateNode(string name, Vector2 pos, SceneObject shown)
    {
        var node = new SceneObject(name) { shown };
        node.Transform.SetParent(LevelManager.CurrentLevel.Alive()?.Transform, keepWorldPose: false);
        node.Transform.Position = pos;
        return node;
    }
}
