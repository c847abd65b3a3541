using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_PlaceUnit
public partial class UI_PlaceUnit : Component;
