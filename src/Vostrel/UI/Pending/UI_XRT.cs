using Vostrel.Engine.Scenes;

namespace Vostrel.UI;

// TODO(ui): the real UI_XRT
public partial class UI_XRT : Component;
