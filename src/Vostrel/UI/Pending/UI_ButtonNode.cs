/*
 * A component that carries an optional ObjectData; GetAllNode returns a new empty list on each
 * call.
 */
using Vostrel.Core;
using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_ButtonNode
public partial class UI_ButtonNode : Component
{
    public ObjectData? od;

    public List<UI_ButtonNode> GetAllNode() => [];
}
