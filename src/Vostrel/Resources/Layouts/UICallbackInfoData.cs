using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Play;
using Vostrel.Script;
using Vostrel.UI;

namespace Vostrel.Resources;

/// <summary>The script actions that run on a node's pointer events.</summary>
public sealed class UICallbackInfoData
{
    [Info("按下动作")] public ActionDataArray? downFda;
    [Info("弹起动作")] public ActionDataArray? upFda;
    [Info("点击动作")] public ActionDataArray? clickFda;
    [Info("开始拖拽动作")] public ActionDataArray? startDragFda;
    [Info("拖拽时动作")] public ActionDataArray? dragFda;
    [Info("结束拖拽动作")] public ActionDataArray? endDragFda;
    [Info("进入动作")] public ActionDataArray? enterFda;
    [Info("离开动作")] public ActionDataArray? exitFda;

    public bool IsNull() => (downFda ?? upFda ?? clickFda ?? startDragFda ?? dragFda ?? endDragFda ?? enterFda ?? exitFda) == null;

    /// <summary>Makes a node that scripts can address run these actions. In the editor it stays inert.</summary>
    internal void AttachInPlay(SceneObject node)
    {
        var element = node.Get<UI_XRT>();
        if (!Scene.IsGameScene || IsNull() || element == null)
            return;

        var relay = node.Get<UI_XEventCallback>() ?? UI_XEventCallback.Create(element);
        relay.ucid = this;
    }
}
