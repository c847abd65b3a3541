using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real UI_MiniMap
public partial class UI_MiniMap : Component;
