/*
 * Gathers references to the editor's panels, each null until it is assigned. GetInstance returns
 * null, so callers must cope without an editor. The isUploadGame flag is static and shared.
 */
using Vostrel.DataEditor;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_GameEditor
public partial class UI_GameEditor : Component
{
    public static Transform? CanHideTransfrom => null;

    public UI_Tool? tool;

    public static UI_GameEditor? GetInstance() => null;

    public static bool isUploadGame;

    public UI_GameInfoEditor? gi;

    public UI_ObjectAttributesEditor? oae;

    public UI_PlaceObjectPanel? pop;
}
