/*
 * Takes notices and shows none: AddInfo and ClearAndAddInfo return null for any text, so callers
 * need a null check before Set, SetText, SetCallback or Remove. Create does not assign instance,
 * which stays null until other code sets it.
 */
using Vostrel.Engine.Scenes;

namespace Vostrel.Online;

// TODO(online): the real UI_InfoPanel
public partial class UI_InfoPanel : Component
{
    public static UI_TextInfo? ClearAndAddInfo(string? text, float showTime = -1) => null;

    public partial class UI_TextInfo
    {
        public void Set(string text, float t) { }

        public void Remove(bool unChange) { }

        public void SetText(string text)
        {
        }

        public void SetCallback(Action<UI_TextInfo> callback)
        {
        }
    }

    public static UI_InfoPanel? instance;

    public bool isClickInfoPanel;

    public static UI_TextInfo? AddInfo(string? text, float showTime = -1) => null;

    public static void ClearInfo()
    {
    }

    public static void Create(Transform screen)
    {
    }
}
