/*
 * Attaches controls to scene objects and finds those already there. Create looks up the components
 * beside the new control and keeps them as links; which of them are null decides later how a
 * property is read and written. The typed Create methods lead to it from a script's value, and the
 * GetOC methods go through Beside to the control that was added first. Each creation adds another
 * control, so an object can carry several.
 */
using Vostrel.Engine.Audio;
using Vostrel.Engine.Scenes;
using Vostrel.Script;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Play;

public sealed partial class ObjectControl
{
    /// <summary>The control that was added to the object first.</summary>
    private static ObjectControl? GetOCFromObj(SceneObject? obj) => obj.Alive()?.Get<ObjectControl>();

    /// <summary>
    /// The object's components have to be in place by now: the links are taken before the control
    /// is added, and a component that comes later is not linked.
    /// </summary>
    public static ObjectControl Create(SceneObject obj) => lastCreatedObjectControl = obj.Add(new ObjectControl
    {
        unit = obj.Get<Unit>(),
        ft = obj.Get<UI_FloatingText>(),
        et = obj.Get<EntityText>(),
        es = obj.Get<EntitySprite>(),
        gc = obj.Get<GameCamera>(),
        uo = obj.Get<StrellObject>(),
        xrt = obj.Get<UI_XRT>(),
    });

    [FunctionInfo("从单位上获取", "·上的物体控制")]
    public static ObjectControl? GetOCFromUnit(Unit? unit) => Beside(unit);

    [FunctionInfo("从漂浮文字上获取", "·上的物体控制")]
    public static ObjectControl? GetOCFromFT(UI_FloatingText? ft) => Beside(ft);

    [FunctionInfo("从实体图片上获取", "·上的物体控制")]
    public static ObjectControl? GetOCFromES(EntitySprite? es) => Beside(es);

    [FunctionInfo("从实体文本上获取", "·上的物体控制")]
    public static ObjectControl? GetOCFromET(EntityText? et) => Beside(et);

    [FunctionInfo("从摄像机上获取", "摄像机上的物体控制")]
    public static ObjectControl? GetOCFromCamera() => Beside(GameCamera.GetInstance());

    [FunctionInfo("从声音上获取", "·上的物体控制")]
    public static ObjectControl? GetOCFromAS(AudioSource? audioSource) => Beside(audioSource);

    [FunctionInfo("创建对象控制(单位)", "为·创建对象控制")]
    public static ObjectControl Create_Unit(Unit unit) => Create(unit.SceneObject);

    [FunctionInfo("创建对象控制(漂浮文字)", "为·创建对象控制")]
    public static ObjectControl Create_FT(UI_FloatingText ft) => Create(ft.SceneObject);

    [FunctionInfo("创建对象控制(实体文本)", "为·创建对象控制")]
    public static ObjectControl Create_ET(EntityText et) => Create(et.SceneObject);

    [FunctionInfo("创建对象控制(实体图片)", "为·创建对象控制")]
    public static ObjectControl Create_ES(EntitySprite es) => Create(es.SceneObject);

    [FunctionInfo("创建对象控制(UI组件)", "为·创建对象控制", updateVer = 2.7563f)]
    public static ObjectControl Create_XRT(UI_XRT xrt) => Create(xrt.SceneObject);

    [FunctionInfo("创建对象控制(摄像机)", "为摄像机创建对象控制")]
    public static ObjectControl Create_Camera() => Create(GameCamera.GetInstance().SceneObject);

    [FunctionInfo("创建对象控制(声音)", "为·创建对象控制")]
    public static ObjectControl Create_Audio(AudioSource audioSource)
    {
        var control = Create(audioSource.SceneObject);
        // Create does not look for a sound, so it is linked here; without the link Offers refuses
        // volume, pitch and progress.
        control.audioSource = audioSource;
        return control;
    }

    /// <summary>
    /// The new object has none of the linked components. A script animates cusValue on it and reads
    /// that back.
    /// </summary>
    [FunctionInfo("创建对象控制(空)", "创建一个空的对象控制", "不关联任何物体，用于变化自定义值")]
    public static ObjectControl Create_NullOBJ() => Create(new SceneObject("OC"));

    [FunctionInfo("对象控制是空的", "·是空的", type = "R")]
    public static bool ObjectControlIsNull(ObjectControl? oc) => oc == null;

    /// <summary>
    /// A missing target gives null and not an exception.
    /// </summary>
    private static ObjectControl? Beside(Component? target) => GetOCFromObj(target.Alive()?.SceneObject);
}
