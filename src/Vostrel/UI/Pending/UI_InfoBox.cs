using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_InfoBox
public partial class UI_InfoBox : Component;
