using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnitArray
public partial class PlaceUnitArray : Component;
