using Vostrel.Engine.Scenes;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_PathPanel
public partial class UI_PathPanel : Component;
