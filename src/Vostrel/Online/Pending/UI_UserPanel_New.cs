/*
 * Creator returns a fresh component and reads neither of its arguments.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

// TODO(online): the profile window
public partial class UI_UserPanel_New : Component
{
    public static UI_UserPanel_New Creator(string? uid, UI_UserPanel? up) => new();
}
