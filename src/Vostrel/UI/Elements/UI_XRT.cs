using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Script;

namespace Vostrel.UI;

/// <summary>A script's handle on one rectangle of the interface.</summary>
[FunctionClassInfo("UI组件", FunctionTypeClassify.UI, fileOrder = ["Anchors", "Position", "Order", "Pose", "State"])]
[RunOrder(LevelOverlay.AfterCamera)]
public partial class UI_XRT : Component
{
    [FunctionInfo("上一个创建的UI组件")]
    public static UI_XRT? prevCreatedXRT;

    [FunctionInfo("最后创建的UI组件", isDef = true)]
    public static UI_XRT? lastCreatedXRT;

    public Transform rt => Transform;

    public Canvas? canvas => Canvas.RootOf(Transform);

    /// <summary>The element on a widget, attached if it has none.</summary>
    public static UI_XRT Get(Transform rt) => rt.SceneObject.GetOrAdd<UI_XRT>();

    [FunctionInfo("创建UI组件", "创建一个空的UI组件")]
    public static UI_XRT CreateNode() => Get(UI_Prefab.CreateNode(OBJ.GetUIRootNode()));

    [FunctionInfo("创建UI组件到上一个UI组件", "创建UI组件到上一个UI组件")]
    public static UI_XRT CreateNodeToLastXRT() => IntoPrevious(CreateNode());

    [FunctionInfo("查找UI组件", "从·上查找名字为·的UI组件", type = "R")]
    public static UI_XRT? FindXRT(UI_XRT xrt, string? name) => xrt.FindBelow(name)?.SceneObject.Get<UI_XRT>();

    [FunctionInfo("UI组件", "·上的UI组件")]
    public UI_XRT GetXRT() => this;

    /// <summary>The first object of that name below the element.</summary>
    private Transform? FindBelow(string? name) => name == null ? null : Tool.FindAll(rt, name);

    /// <summary>The element of a kind on the first object of that name below this one, attached if it has none.</summary>
    internal T? FindElement<T>(string? name) where T : UI_XRT, new() => FindBelow(name)?.SceneObject.GetOrAdd<T>();

    /// <summary>Moves an element that was just made into the one that was the newest before it.</summary>
    protected static T IntoPrevious<T>(T created) where T : UI_XRT
    {
        created.SetParentRT(prevCreatedXRT);
        return created;
    }

    protected virtual void OnInit()
    {
    }

    // Not the creation hook: scripts also reach for pieces that are hidden.
    protected sealed override void WhenAttached()
    {
        Transform.UseRect();
        (prevCreatedXRT, lastCreatedXRT) = (lastCreatedXRT, this);
        OnInit();
    }
}
