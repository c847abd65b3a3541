using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_SelectPlaceUnit
public partial class UI_SelectPlaceUnit : Component;
