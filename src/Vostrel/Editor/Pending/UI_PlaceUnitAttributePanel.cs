/*
 * Accepts a template or null and keeps no reference to it.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Editor;

// TODO(editor): the real UI_PlaceUnitAttributePanel
public partial class UI_PlaceUnitAttributePanel : Component
{
    public void Set(UnitData? ud)
    {
    }
}
