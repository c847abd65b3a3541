/*
 * Takes a template, or null for none, and stores neither.
 */
using Vostrel.Engine.Scenes;
using Vostrel.Units;

namespace Vostrel.Editor;

// TODO(editor): the real UI_PlaceUnitSpriteAttributePanel
public partial class UI_PlaceUnitSpriteAttributePanel : Component
{
    public void Set(UnitData? ud)
    {
    }
}
