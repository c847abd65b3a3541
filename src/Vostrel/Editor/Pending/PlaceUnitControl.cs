using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnitControl
public partial class PlaceUnitControl : Component;
