/*
 * Create adds the component to the scene object of the given UI_XRT, so rt must not be null.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Resources;

namespace Vostrel.UI;

// TODO(ui): the real UI_XEventCallback
public partial class UI_XEventCallback : Component
{
    public UICallbackInfoData? ucid;

    public static UI_XEventCallback Create(UI_XRT rt) => rt.SceneObject.Add<UI_XEventCallback>();
}
