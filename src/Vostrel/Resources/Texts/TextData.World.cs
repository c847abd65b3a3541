/*
 * Supplies the first table that GetText(string) applies to a text starting with '@', so its values
 * may contain tags of the two later tables as well as key tags. For "@<JumpHelp>" the '@' is
 * dropped, this table puts in the sentence with "<J>", and GetKeyText then replaces "<J>" with the
 * name of the jump key.
 */
namespace Vostrel.Resources;

public static partial class TextData
{
    /// <summary>
    /// The angle brackets are part of each key, which is why "&lt;L&gt;" does not match inside
    /// "&lt;EL&gt;" or "&lt;CL&gt;". A key must not equal a control-key tag such as "&lt;A&gt;", or
    /// it would be replaced here before GetKeyText sees it. Markup such as "&lt;color=yellow&gt;"
    /// matches no key here and passes through.
    /// </summary>
    private static readonly OrderedDictionary<string, string> gameWorldDic = new()
    {
        ["<MoveHelp>"] = "按下 [<A>] [<D>] 键进行左右移动",
        ["<JumpHelp>"] = "按下 [<J>] 键进行跳跃",
        ["<JumpHelp2>"] = "长按 [<J>] 键可以跳的更高",
        ["<JumpHelp3>"] = "多次按下 [<J>] 键可以进行连跳",
        ["<MultiplayerHelp>"] = "按下 [F2] - [F12] 可以加入新玩家\n(测试阶段)",
        ["<HideHelp>"] = "或许你可以试试寻找隐藏道路\n(普通关卡均有)",
        ["<ButtonHelp>"] = "有的时候你需要[激活按钮]才能继续前进",
        ["<SiltHelp>"] = "[淤泥方块]\n你在上面可以攀爬",
        ["<JumpPlatformHelp>"] = "[能量球]\n在上面可以进行无限跳跃",
        ["<BossLevelHelp>"] = "[追逐战]\n此关卡下不能使用道具\n并且你只能一条命到达终点",
        ["<StarHelp>"] = "你发现了一颗星星！\n星星能将你的通关评分提高一级",
        ["<KLHelp>"] = "请不要使用正常的思维游玩此类关卡",
        ["<1-K2>"] = "其实中间2个刺是假的",
        ["<1-K3>"] = "有的人活着\n但是他已经死了",
        ["<PassCondition>"] = "开启下一个区域\n需要 <color=yellow>[星星]</color> 20个 ",
        ["<PassCondition2>"] = "开启下一个区域\n需要 <color=yellow>[星星]</color> 60个 ",
        ["<PassCondition3>"] = "开启下一个区域\n需要 <color=yellow>[星星]</color> 100个 ",
        ["<GoldHelp>"] = "多收集金币总是好的！",
        ["<StarHelp_World>"] =
            "每通过一个 [关卡] \n" +
            "都能获得 1-6 个 <color=yellow>[星星]</color>\n" +
            "(通关评分越高获得的 <color=yellow>[星星]</color> 越多)",
        ["<Shop>"] = "商店",
        ["<ItemHelp>"] = "按下 [<I>] 键打开物品栏\n按下 [<O>] 键可以使用物品",
        ["<L>"] = "[普通关卡]",
        ["<EL>"] = "[编辑器关卡]",
        ["<CL>"] = "[挑战关卡]",
        ["<KL>"] = "[坑向关卡]",
        ["<KLTB>"] = "开启需要\n完成所有 [坑向关卡] ",
        ["<CLTB>"] = "开启需要\n完成所有 [挑战关卡] ",
        ["<OLTB>"] = "开启需要\n完成所有 [普通关卡] ",
        ["<LoadGameHelp>"] = "挑战关卡可以解锁更多编辑器上的内容！",
        ["<InteractionHelp>"] = "按下 [<O>] 键进行交互",
        ["<LevelLock>"] = "关卡未解锁",
        ["<InteractionEditor>"] = "按下 [<O>] 键进入编辑器模式",
        ["<InteractionLoadGame>"] = "按下 [<O>] 键挑战关卡",
        ["<InteractionTrade>"] = "按下 [<O>] 键进行交易",
        ["<InteractionTransmit>"] = "按下 [<O>] 键进行传送",
        ["<InteractionWin>"] = "按下 [<O>] 键完成关卡",
        ["<InteractionInfoBox>"] = "按下 [<O>] 键查看信息",
        ["<InteractionTreasureBox>"] = "按下 [<O>] 键开启宝箱！",
        ["<InteractionItem>"] = "按下 [<O>] 键拾取物品！",
        ["<Revive>"] = "按下 [<R>] 键重生",
        ["<End>"] = "很高兴你能玩到这里！\n恭喜你通关啦！",
    };
}
