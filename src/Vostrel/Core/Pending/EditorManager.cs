/*
 * Reports Common mode and accepts every item, so the world-mode filtering in DataArray does not
 * engage.
 */
namespace Vostrel.Core;

// TODO(core): the real EditorManager
public static partial class EditorManager
{
    public enum EditorMode
    {
        Common,
        World,
    }
    public static EditorMode GetEditorMode() => EditorMode.Common;
    public static bool IsAvailableData(Type type, ObjectData od) => true;
}
