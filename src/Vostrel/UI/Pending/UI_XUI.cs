using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_XUI
public partial class UI_XUI : Component;
