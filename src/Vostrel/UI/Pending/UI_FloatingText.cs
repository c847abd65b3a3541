using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_FloatingText
public partial class UI_FloatingText : Component;
