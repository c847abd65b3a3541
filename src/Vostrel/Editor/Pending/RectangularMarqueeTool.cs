using Vostrel.Engine.Scenes;

namespace Vostrel.Editor;

// TODO(editor): the real RectangularMarqueeTool
public partial class RectangularMarqueeTool : Component;
