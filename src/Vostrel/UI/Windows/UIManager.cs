using Vostrel.Core;
using Vostrel.Engine.Scenes;
using Vostrel.Input;

namespace Vostrel.UI;

/// <summary>The stack of open editor windows. The confirm and escape keys go to the topmost.</summary>
public sealed class UIManager : Component
{
    private static UIManager? instance;
    private static bool isDestroy;

    private readonly List<UIInfo> UIList = [];

    /// <summary>The window that gets the keys.</summary>
    public static SceneObject? CurrentUI => instance.Alive()?.TopEntry?.obj;

    private UIInfo? TopEntry => !isDestroy && UIList.Count > 0 ? UIList[^1] : null;

    /// <summary>Null once the program is shutting down.</summary>
    public static UIManager? GetInstance()
    {
        if (isDestroy || (instance == null && FrameLoop.IsQuitting))
            return null;

        if (instance == null)
        {
            instance = new SceneObject("UIManager").Add<UIManager>();
            instance.SceneObject.KeepAcrossScenes();
        }

        return instance;
    }

    public static void AddUI(SceneObject obj, Data.D_Void? confirmFunction = null, Data.D_Void? closeFunction = null) =>
        GetInstance()?.UIList.Add(new UIInfo(obj, closeFunction, confirmFunction, UI_Panel.OpenedCount));

    public static void RemoveUI(SceneObject obj)
    {
        var windows = GetInstance()?.UIList;
        int index = windows?.FindIndex(entry => ReferenceEquals(entry.obj, obj)) ?? -1;
        if (index >= 0)
            windows?.RemoveAt(index);
    }

    public static int GetUICount() => GetInstance()?.UIList.Count ?? 0;

    protected override void EachFrame()
    {
        if (TopEntry is not { } current || current.obj == null)
            return;

        var action = XInput.IsPressConfirmKey(KeyState.Released) ? current.confirmFunction
            : XInput.IsPressEscKey(KeyState.Released) ? current.closeFunction
            : null;
        // A message box or menu that opened over the window after it, from elsewhere, takes the same key release itself: calling the
        // window too would let one press close both.
        if (action != null && !UI_Panel.Covers(current.obj.Transform, current.BackdropsBefore))
            action();
    }

    protected override void WhenDisabled() => isDestroy = true;

    private sealed record UIInfo(SceneObject obj, Data.D_Void? closeFunction, Data.D_Void? confirmFunction, int BackdropsBefore);
}
