using Vostrel.Engine.Scenes;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_LevelAttributePanel
public partial class UI_LevelAttributePanel : Component;
