using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_TimerWindow
public partial class UI_TimerWindow : Component;
