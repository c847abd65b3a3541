/*
 * GetCurrentNodeManager returns null on every call, so callers must handle having no manager.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_NodeManager
public partial class UI_NodeManager : Component
{
    public Data.D_Void? E_OnClose;

    public static UI_NodeManager? GetCurrentNodeManager() => null;
}
