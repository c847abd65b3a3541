using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real PlaceUnit
public partial class PlaceUnit : Component;
