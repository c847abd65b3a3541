using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real UnitControl
public partial class UnitControl : Component;
