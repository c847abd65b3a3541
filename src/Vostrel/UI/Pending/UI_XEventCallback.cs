using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_XEventCallback
public partial class UI_XEventCallback : Component;
