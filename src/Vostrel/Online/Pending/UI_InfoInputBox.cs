using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

// TODO(online): the real UI_InfoInputBox
public partial class UI_InfoInputBox : Component
{
    public static bool cancelFrameKeyInput;
}
