using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

public partial class UI_XRT
{
    [FunctionInfo("设置显示状态", "设置·的显示状态为·")]
    public void SetActiveSelf(bool be) => SceneObject.SetActive(be);

    [FunctionInfo("是显示的", "·是显示的")]
    public bool GetActiveSelf() => SceneObject.ActiveSelf;

    [FunctionInfo("设置父组件", "设置·的父组件为·")]
    public void SetParentRT(UI_XRT? xrt)
    {
        if (xrt == null)
            throw new InvalidOperationException("父组件不存在");
        if (xrt.rt.IsChildOf(rt))
            throw new InvalidOperationException("父组件不能是自己或自己的子组件");

        rt.SetParent(xrt.rt, keepWorldPose: false);
    }

    [FunctionInfo("父组件", "·的父组件")]
    public UI_XRT? GetParentRT() => rt.Parent.Alive()?.SceneObject.Get<UI_XRT>();

    [FunctionInfo("设置可否点击交互", "设置·的点击交互状态为·")]
    public void SetRaycastTarget(bool be) => Get<Graphic>()?.HitTarget = be;

    [FunctionInfo("是可点击交互的", "·是可点击交互的")]
    public bool GetRaycastTarget() => Get<Graphic>()?.HitTarget ?? false;

    [FunctionInfo("设置是否受遮罩影响", "设置·受到遮罩影响状态为·")]
    public void SetMaskable(bool be) => Get<Graphic>()?.Maskable = be;

    [FunctionInfo("是受遮罩影响的", "·是受遮罩影响的")]
    public bool GetMaskable() => Get<Graphic>()?.Maskable ?? false;

    [FunctionInfo("设置名字", "设置·的名字为·")]
    public void SetName(string? name) => Name = name ?? "";

    [FunctionInfo("名字", "·的名字")]
    public string GetName() => Name;

    [FunctionInfo("删除", "删除·")]
    public void Delete() => SceneObject.Destroy();

    [FunctionInfo("删除(指定时间)", "删除·在·秒后")]
    public void Delete_Time(float time) => SceneObject.Destroy(time);

    public void SetColor_XRT(Color c) => Get<Graphic>()?.Color = c;

    public Color GetColor_XRT() => Get<Graphic>()?.Color ?? default;

    public void SetAlpha_XRT(float alpha) => Get<Graphic>()?.Alpha = alpha;

    public float GetAlpha_XRT() => GetColor_XRT().a;
}
