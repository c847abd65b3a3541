using Vostrel.Engine.Scenes;

namespace Vostrel.DataEditor;

// TODO(dataeditor): the real UI_LevelEditor
public partial class UI_LevelEditor : Component;
