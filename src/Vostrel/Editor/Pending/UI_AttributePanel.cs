using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_AttributePanel
public partial class UI_AttributePanel : Component;
