using Vostrel.Engine.Scenes;

namespace Vostrel.Play;

// TODO(play): the real StrellObject
public partial class StrellObject : Component;
