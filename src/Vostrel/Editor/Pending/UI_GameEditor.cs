using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_GameEditor
public partial class UI_GameEditor : Component
{
    public static Transform? CanHideTransfrom => null;
}
