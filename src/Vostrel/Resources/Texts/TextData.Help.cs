/*
 * Supplies the second of the three tables that GetText(string) applies to a text starting with
 * '@', after gameWorldDic and before editorTutorialDic. Values go in as plain text, in entry
 * order, so a tag inside a value is resolved only by a later entry, a later table or the key pass.
 * "<Death>" depends on that: its "<R>" is left for GetKeyText.
 */
using Vostrel.Core;

namespace Vostrel.Resources;

public static partial class TextData
{
    /// <summary>
    /// Data.QG is built into the values when the table is created, not at each expansion.
    /// </summary>
    private static readonly OrderedDictionary<string, string> gameHelpDic = new()
    {
        ["<JB>"] = "请文明输入，不要使用恶意攻击或带侮辱性质的词语，否则将可能被判定为恶意举报",
        ["<QG>"] = Data.QG,
        ["<ET_ET>"] = "欢迎使用编辑器教程\n左边：基础教程\n右边：进阶教程\n请从下往上查看教程关卡",
        ["<ET_ELabel>"] = "更多",
        ["<ET_EText>"] =
            "其实还有很多教程没弄出来_(:3」∠)_\n\n" +
            " - 如果你想了解更多有关编辑器的信息\n" +
            " - 在使用编辑器的时候遇到了什么问题\n" +
            " - 想分享自己做的关卡\n" +
            " - 想吹B\n" +
            $"<color=blue> - 欢迎进入Q群：{Data.QG}</color>\n\n" +
            "如果你能将自己做的关卡给我玩，我会很开心的",
        ["<ET_Create>"] = "基础操作\n创建物体",
        ["<ET_Move>"] = "移动物体",
        ["<ET_Delete>"] = "删除物体",
        ["<ET_Rotate>"] = "旋转物体",
        ["<ET_Pointer>"] = "设置物体指向",
        ["<ET_Path>"] = "设置路径",
        ["<ET_Depth>"] = "设置深度",
        ["<ET_Skill>"] = "设置技能",
        ["<ET_Attribute>"] = "设置物体属性",
        ["<ET_Welcome>"] = "欢迎进入编辑器关卡！\n把这个关卡完善并到达终点吧！",
        ["<ET_ToEditor>"] = "按下 [ESC] 键打开菜单\n点击 [返回到编辑器] 进入编辑器模式",
        ["<T_TELabel>"] = "关于触发编辑器",
        ["<T_TEText>"] =
            "触发编辑器还属于不完善阶段，使用时可能会出现BUG。\n\n" +
            " - 如果你想学习如何使用触发编辑器\n" +
            " - 或使用时遇到了问题\n" +
            " - 又或者你需要更多的功能\n\n" +
            $"欢迎进入Q群： <color=blue>{Data.QG}</color> 讨论",
        ["<Death>"] = "按下 [<R>] 键重生",
    };
}
