using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_SelectBoxPanel
public partial class UI_SelectBoxPanel : Component;
