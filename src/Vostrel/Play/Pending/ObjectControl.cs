/*
 * Attaches a control component to a unit's object or to any scene object, and accepts requests to
 * change values without carrying them out.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Play;

// TODO(play): the real ObjectControl
public partial class ObjectControl : Component
{
    public enum Ease
    {
        Unset,
        Linear,
    }

    public enum ControlMode { PosX }

    public enum ControlMode_Vec { Pos }

    public enum SetMode { Time, Speed }

    public enum TargerMode { Fixed, Offset }

    /// <summary>
    /// Adds another component on each call; one that the object already has is not looked up or
    /// reused.
    /// </summary>
    public static ObjectControl Create_Unit(Unit unit) => unit.SceneObject.Add<ObjectControl>();

    public void AddDTVec(Unit.ControlMode_Vec cm, Vector2 v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay)
    {
    }

    public void AddDTValue(Unit.ControlMode cm, float v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay)
    {
    }

    public void DeleteOtherOC(bool sameType)
    {
    }

    public bool loop;

    public static ObjectControl Create(SceneObject obj) => obj.Add<ObjectControl>();

    /// <summary>
    /// The enum type of the first argument picks the overload: this one takes the enum declared
    /// here, the other the one nested in Unit.
    /// </summary>
    public void AddDTVec(ControlMode_Vec cm, Vector2 v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay) { }

    public void AddDTValue(ControlMode cm, float v, SetMode sm, float smv, Ease ease, TargerMode tm, float delay) { }
}
