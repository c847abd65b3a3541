/*
 * Creates a frame on a new scene object. E_OnDelete is a plain delegate field, so assigning it
 * replaces earlier handlers.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_AttributeReviseFrame
public partial class UI_AttributeReviseFrame : Component
{
    public Action<UI_AttributeReviseFrame>? E_OnDelete;

    public static UI_AttributeReviseFrame Create(PlaceUnit pu, Transform parent) => new SceneObject("Row").Add<UI_AttributeReviseFrame>();
}
