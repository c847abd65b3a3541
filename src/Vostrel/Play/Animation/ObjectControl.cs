using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Script;

namespace Vostrel.Play;

/// <summary>
/// Animates the object that it sits on through a queue of stages: eased changes, which add up with whatever else moves the object,
/// and controls, which steer a property to its target at a constant rate. An object may carry several.
/// </summary>
[FunctionClassInfo("物体控制", FunctionTypeClassify.Tool, fileOrder = ["Creation", "Changes", "Steering", "Queue"])]
public sealed partial class ObjectControl : Component
{
    [FunctionInfo("最后创建的物体控制", isDef = true)]
    public static ObjectControl? lastCreatedObjectControl;

    /// <summary>The control whose change updated or completed last, for its callbacks to read.</summary>
    [FunctionInfo("最后应用的物体控制")]
    public static ObjectControl? COC;

    /// <summary>The first stage follows the last.</summary>
    public bool loop;

    /// <summary>Every advance runs the current stage again.</summary>
    public bool continuous;

    public bool autoDelete = true;

    /// <summary>Runs on every update of a change.</summary>
    public Data.D_Void? De_OnValueChange;

    /// <summary>Runs when a change completes.</summary>
    public Data.D_Void? De_OnValueChangeEnd;

    /// <summary>Runs after every advance, the first and the last included.</summary>
    public Data.D_Void? De_NextCallback;

    protected override void WhenEnabled() => CTween?.IsPaused = false;

    protected override void WhenDisabled() => CTween?.IsPaused = true;

    private static Data.D_Void? CallbackOf(ActionDataArray? actions, ActionDataArray? initialActions) =>
        actions == null ? null : actions.WithInitialActions(initialActions).ContinueRun;
}
