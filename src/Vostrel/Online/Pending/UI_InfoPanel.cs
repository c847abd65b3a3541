using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

// TODO(online): the real UI_InfoPanel
public partial class UI_InfoPanel : Component
{
    public partial class UI_TextInfo;

    public static UI_InfoPanel? instance;

    public bool isClickInfoPanel;

    public static UI_TextInfo? AddInfo(string? text, float showTime = -1) => null;
}
