using Vostrel.UI;
using static Vostrel.Online.ClientControl;

namespace Vostrel.Online;

public partial class ServerData
{
    /// <summary>Lets the user choose a published game's tags.</summary>
    public static void SetLevelTag(string id, string? defInput, D_Callback_JTI? whenAnswered = null) => LevelTag.SetTag(id, defInput, whenAnswered);

    /// <summary>The tag chooser: the built-in tags to tick, or a text of one's own.</summary>
    public static class LevelTag
    {
        private static readonly string[] defLevelTags = ["跳刺", "坑向", "Boss战", "追逐战", "耐久", "特殊玩法", "长流程"];

        /// <summary>Receives the tags joined by commas.</summary>
        public delegate void D_Callback(string tags);

        /// <summary>Sends the choice to the server.</summary>
        public static void SetTag(string id, string? defInput, D_Callback_JTI? whenAnswered = null) =>
            SetTag_Callback(tags => SetLevelTag(id, tags.Split(','), whenAnswered), defInput);

        public static void SetTag_Callback(D_Callback callback, string? defInput)
        {
            var menu = UI_SelectBoxPanel.Create("设置标签");
            menu.AddArray(defLevelTags);
            menu.Offer("自定义", () =>
            {
                menu.Close();
                UI_TextInputBox.Create(text => callback(text.Replace('，', ',').Replace(' ', ',')), "输入标签", defInput ?? "");
            });
            menu.OpenMultiple();
            menu.AddCanacel();
            menu.E_OnSelect_Array = chosen =>
            {
                if (chosen.Length > 0)
                    callback(string.Join(',', chosen.Select(tag => tag.GetText())));
            };
        }
    }
}
