/*
 * Moves the component's own transform to the given position, z included, without limiting it to a
 * range.
 */
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real EditorControl
public partial class EditorControl : Component
{
    public Transform? grid;

    public void SetCameraPos(Vector3 pos) => Transform.Position = pos;
}
