using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Resources;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>A screen that the author designed, while it is shown.</summary>
[FunctionClassInfo("UI界面", FunctionTypeClassify.UI)]
public sealed class UI_XUI : Component
{
    /// <summary>The empty screen that layouts are built on.</summary>
    public const string BasePath = "UI/UI_Base";

    [FunctionInfo("最后创建的UI", isDef = true)]
    public static UI_XUI? lastCreatedXUI;

    [FunctionInfo("最后创建的UI的顶部组件")]
    public static UI_XRT? lastCreatedRootXRT;

    [FunctionInfo("创建UI", "创建一个·")]
    public static UI_XRT Create(UIData? uid)
    {
        var layout = uid?.uida ?? throw new InvalidOperationException("UI不存在");
        var root = OBJ.CreateUI<Sizing>(BasePath).SceneObject;
        layout.SetTo(root.Transform);
        lastCreatedXUI = root.Add<UI_XUI>();
        return lastCreatedRootXRT = root.Add<UI_XRT>();
    }

    [FunctionInfo("UI组件", "·上的UI组件")]
    public UI_XRT GetXRT() => UI_XRT.Get(Transform);

    [FunctionInfo("查找UI组件", "从·上查找名字为·的UI组件", type = "R")]
    public UI_XRT? FindXRT(string? name) => GetXRT().FindElement<UI_XRT>(name);

    [FunctionInfo("查找UI文本", "从·上查找名字为·的UI文本", type = "R")]
    public UI_XText? FindXText(string? name) => GetXRT().FindElement<UI_XText>(name);

    [FunctionInfo("查找UI图片", "从·上查找名字为·的UI图片", type = "R")]
    public UI_XImage? FindXImage(string? name) => GetXRT().FindElement<UI_XImage>(name);

    [Template(BasePath)]
    private static SceneObject Build() => Ui.Group().Fill().Named("UI_Base").SceneObject;
}
