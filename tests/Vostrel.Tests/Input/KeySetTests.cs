using System.Text.RegularExpressions;
using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Storage;
using Vostrel.Engine.Widgets;
using Vostrel.Frontend;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Skills;
using Vostrel.Tests.Frontend;
using Vostrel.UI;
using Vostrel.Units;
using static Vostrel.Tests.Skills.ItemFixtures;
using static Vostrel.Tests.Skills.SkillFixtures;

namespace Vostrel.Tests.Input;

public class KeySetTests
{
    [Fact]
    public void AReboundJumpKeyHoldsAfterARestart() => Scenario.RunEmpty(
        s =>
        {
            OpenPanel(s);
            s.Screenshot("key-sets");
            s.Click("J");
            s.Screenshot("key-capture");
            s.Press(KeyCode.Space);
            Assert.Equal(KeyCode.J, PlayerInput.Create(0)?.GetKeyCode(ControlKey.Jump));
            s.Click("保存");
        },
        s =>
        {
            Assert.Equal("W&S&A&D&Space&I&O&R&K&N", Preferences.GetString("[Key]按键1", ""));
            PlayerManager.Create();
            s.Hold(KeyCode.Space);
            Assert.Equal(ControlKey.Jump, Player.GetMainPlayer()?.input?.GetInputInfo()?.ck);
        });

    [Fact]
    public void AnAddedSetStoresEveryControlButDefaultSetsStay() => Scenario.RunEmpty(s =>
    {
        OpenPanel(s);
        s.Click("添加");
        s.Click("添加");
        s.Click("删除");
        s.ExpectNo("按键4");
        s.Click("保存");
        Assert.Equal("按键1&按键2&按键3", Preferences.GetString("[KeyManager]", ""));
        Assert.Equal(Key.FullSlotCount, Key.Load("按键3")?.kcaArray.Length);

        OpenPanel(s);
        s.Click("删除");
        Assert.Equal(3, KeyManager.GetInstance().list.Count);
        s.Expect("默认的按键不可删除！");
    });

    /// <summary>A key that another control of the set already has trades places with the key that the changed control had.</summary>
    [Fact]
    public void AKeyTakenFromAnotherControlHandsItTheOldKey() => Scenario.RunEmpty(s =>
    {
        OpenPanel(s);
        s.Click(Row(s, "跳跃").buttn);
        s.Press(KeyCode.K);
        s.Wait(0.3f);
        Assert.Equal(("K", "J"), (Row(s, "跳跃").buttn.Text, Row(s, "使用道具").buttn.Text));
        s.Click("保存");
        Assert.Equal("W&S&A&D&K&I&O&R&J&N", Preferences.GetString("[Key]按键1", ""));
        Assert.Equal(KeyCode.K, PlayerInput.Create(0)?.GetKeyCode(ControlKey.Jump));

        // A control with no key leaves the other with none.
        OpenPanel(s);
        s.Click("添加");
        s.Click(Row(s, "上").buttn);
        s.Press(KeyCode.W);
        s.Wait(0.3f);
        s.Click(Row(s, "下").buttn);
        s.Press(KeyCode.W);
        s.Wait(0.3f);
        Assert.Equal(("未设置", "W"), (Row(s, "上").buttn.Text, Row(s, "下").buttn.Text));
    });

    /// <summary>
    /// A change to one set stays while another set is shown, and 保存 stores the changes of both; 取消 drops them all. Switching the
    /// set used to drop a change that had not been saved without a word.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AChangeSurvivesSwitchingToAnotherSetUntilSavedOrCancelled(bool save) => Scenario.RunEmpty(s =>
    {
        var panel = OpenPanel(s);
        s.Click(Row(s, "跳跃").buttn);
        s.Press(KeyCode.Z);
        s.Wait(0.3f);
        ShowSet(1);
        s.Click(Row(s, "跳跃").buttn);
        s.Press(KeyCode.Keypad7);
        s.Wait(0.3f);
        ShowSet(0);
        Assert.Equal("Z", Row(s, "跳跃").buttn.Text);
        ShowSet(1);
        Assert.Equal("小键盘7", Row(s, "跳跃").buttn.Text);

        s.Click(save ? "保存" : "取消");
        s.ExpectNo("按键设置");
        var sets = KeyManager.GetInstance().list;
        Assert.Equal(save ? (KeyCode.Z, KeyCode.Keypad7) : (KeyCode.J, KeyCode.Keypad1), (JumpOf(sets[0]), JumpOf(sets[1])));
        if (save)
            Assert.Equal((KeyCode.Z, KeyCode.Keypad7), (JumpOf(Key.Load("按键1")), JumpOf(Key.Load("按键2"))));

        void ShowSet(int index)
        {
            s.Click(panel.dropDown);
            s.Wait(0.3f);
            s.Click(KeyManager.GetInstance().list[index].name);
            s.Wait(0.3f);
        }

        static KeyCode? JumpOf(Key? set) => set?.kcaArray[(int)ControlKey.Jump].keyCode[0];
    });

    [Fact]
    public void EscapeDropsTheEdits() => Scenario.RunEmpty(s =>
    {
        OpenPanel(s);
        s.Click("J");
        s.Press(KeyCode.Space);
        s.Expect("空格");
        s.Wait(0.5f);
        s.Press(KeyCode.Escape);
        s.ExpectNo("按键设置");
        Assert.Equal(KeyCode.J, PlayerInput.Create(0)?.GetKeyCode(ControlKey.Jump));
    });

    /// <summary>
    /// The prompt takes the keys that close windows as it takes any other, and its answer ends there: the key settings beneath stay open
    /// with the change made before it, from the main menu as from the pause menu.
    /// </summary>
    [Theory]
    [InlineData(false, KeyCode.Escape, "Esc键")]
    [InlineData(true, KeyCode.Escape, "Esc键")]
    [InlineData(false, KeyCode.JoystickButton7, "手柄键7")]
    public void TheKeyThatAnswersThePromptClosesNothingBeneath(bool inPlay, KeyCode key, string label) => Scenario.Run(s =>
    {
        if (inPlay)
        {
            new TestGame().Floor().Play(s);
            s.Wait(1);
            s.Press(KeyCode.Escape);
        }
        else
        {
            s.OpenMainMenu();
        }

        s.Wait(0.6f);
        OpenKeySettings(s);
        s.Click(Row(s, "跳跃").buttn);
        s.Wait(0.3f);
        s.Press(KeyCode.U);
        s.Wait(0.3f);
        s.Click(Row(s, "交互").buttn);
        s.Wait(0.3f);
        s.Press(key);
        s.Wait(0.6f);

        s.ExpectNo("请按下键盘或手柄上的一个按键");
        s.Expect("按键设置");
        Assert.Equal(("U", label), (Row(s, "跳跃").buttn.Text, Row(s, "交互").buttn.Text));
        s.Click("保存");
        s.Wait(0.3f);
        s.Expect("按键控制");
        Assert.Equal((KeyCode.U, key), (PlayerInput.Create(0)?.GetKeyCode(ControlKey.Jump), PlayerInput.Create(0)?.GetKeyCode(ControlKey.Interaction)));
    });

    /// <summary>
    /// With Esc saved as the first player's 交互, Esc still goes back in every menu, one window at a time, from the sign-in chooser to
    /// the key settings, and confirms nothing there; Enter confirms, and the hint at the foot of the menu says so, where it offered Esc
    /// for both.
    /// </summary>
    [Fact]
    public void EscapeBoundToInteractionStillGoesBackInMenus() => Scenario.Run(
        s =>
        {
            s.OpenMainMenu();
            s.Wait(0.6f);
            OpenKeySettings(s);
            s.Click(Row(s, "交互").buttn);
            s.Wait(0.3f);
            s.Press(KeyCode.Escape);
            s.Wait(0.3f);
            s.Click("保存");
        },
        s =>
        {
            var menu = s.OpenMainMenu(playOffline: false);
            s.Press(KeyCode.Escape);
            s.Wait(0.6f);
            s.ExpectNo("单机游玩", "请输入昵称");
            OpenKeySettings(s);
            s.Press(KeyCode.Escape);
            s.Wait(0.3f);
            s.ExpectNo("按键设置", "请按下键盘或手柄上的一个按键");
            s.Expect("按键控制");
            s.Press(KeyCode.Escape);
            s.Wait(0.3f);
            s.ExpectNo("按键控制");

            // The keys alone still reach the settings and confirm there.
            s.Press(KeyCode.S);
            s.Wait(0.3f);
            Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM).SetCurrentNode(s.Find<Label>("设置").GetInParent<UI_Node>());
            s.Press(KeyCode.Return);
            s.Wait(0.6f);
            s.Expect("按键控制");
            s.Press(KeyCode.Escape);
            s.Wait(0.3f);
            s.ExpectNo("按键控制");

            var hint = menu.GetAllInChildren<Label>().Single(label => label.Get<MenuKeysHint>() != null);
            Assert.Equal("W A S D 选择    回车 确定    Esc 返回", hint.Text);
        });

    [Fact]
    public void EscapeOnTheOpenListOfSetsClosesOnlyTheList() => Scenario.RunEmpty(s =>
    {
        var panel = OpenPanel(s);
        s.Click(panel.dropDown);
        s.Expect("按键2");
        s.Press(KeyCode.Escape);
        s.ExpectNo("按键2");
        s.Expect("按键设置");
        s.Press(KeyCode.Escape);
        s.ExpectNo("按键设置");
    });

    [Fact]
    public void ASlotWithNoKeySaysSo() => Scenario.RunEmpty(s =>
    {
        OpenPanel(s);
        s.Click("J");
        s.Wait(0.5f);
        s.Click("清除按键");
        s.ExpectNo("J");
        s.Expect("未设置");

        s.Click("添加");
        s.Expect("按键3");
        s.ExpectNo("None");
    });

    /// <summary>The help over the keys wrapped its second sentence, leaving its last word alone on a line of its own.</summary>
    [Fact]
    public void EachLineOfTheHelpEndsASentence() => Scenario.RunEmpty(s =>
    {
        var panel = OpenPanel(s);
        s.Wait(0.6f);
        var help = Assert.Single(panel.SceneObject.GetAllInChildren<Label>(), label => label.Text.Contains("依此类推"));
        var layout = help.Arranged;
        var lines = Enumerable.Range(0, layout.LineCount).Select(line => layout.LineRange(line))
            .Select(range => help.Text[range.Start..range.End].Trim());
        Assert.All(lines, line => Assert.EndsWith("。", line));
    });

    [Fact]
    public void TheSecondSetNamesItsKeysAsPlayersKnowThem() => Scenario.RunEmpty(s =>
    {
        var panel = OpenPanel(s);
        s.Click(panel.dropDown);
        s.Click("按键2");
        s.Expect("上方向键", "下方向键", "左方向键", "右方向键", "小键盘1");
        s.ExpectNo("UpArrow", "Keypad1");
        s.Click("上方向键");
        s.Press(KeyCode.Keypad8);
        s.Expect("小键盘8");
        Assert.Equal("UpArrow&DownArrow&LeftArrow&RightArrow&Keypad1&Keypad5&Keypad6&Keypad4&Keypad2&Keypad3", Preferences.GetString("[Key]按键2", ""));
    });

    /// <summary>
    /// During play the settings stand above the pause menu, and the key settings above them. The prompt that waits for a key must
    /// stand above all of these, and its dimming over them, as it does from the main menu; so must the box that refuses to delete a set.
    /// </summary>
    [Fact]
    public void FromThePauseMenuTheKeyPromptShowsAboveEveryWindowBeneathIt() => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        s.Wait(1);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        OpenKeySettings(s);
        s.Click(Assert.IsType<UI_KeySetPanel>(Stage.FindComponent<UI_KeySetPanel>()).dropDown);
        s.Wait(0.3f);
        s.Click("按键2");
        s.Wait(0.3f);
        s.Expect("上方向键", "小键盘1");
        s.ExpectNo("UpArrow", "Keypad1");

        s.Click("上方向键");
        s.Wait(0.6f);
        s.Screenshot("key-capture-over-pause-menu");
        Assert.True(s.CanReach("请按下键盘或手柄上的一个按键"), "the prompt is hidden");
        Assert.True(s.CanReach("清除按键"), "the prompt's buttons are hidden");
        Assert.False(s.CanReach("继续"), "the pause menu stands above the prompt's dimming");

        s.Press(KeyCode.Keypad8);
        s.Wait(0.3f);
        s.Expect("小键盘8");

        s.Click("删除");
        s.Wait(0.6f);
        Assert.True(s.CanReach("默认的按键不可删除！"), "the refusal is hidden behind the key settings");
    });

    /// <summary>
    /// The words of the level name the keys as they are bound now: a sign that always shows, one that shows on contact and was read
    /// before, and the prompt of the exit that the player stands at while rebinding from the pause menu, its own or its author's.
    /// </summary>
    [Theory]
    [InlineData(null, "按下 [{0}] 键完成关卡")]
    [InlineData("@贴着出口按 [<O>] 键", "贴着出口按 [{0}] 键")]
    public void TextsInTheLevelNameTheKeysReboundInPlay(string? authorsPrompt, string prompt) => Scenario.Run(s =>
    {
        new TestGame()
            .Place("Sign", 4, 1, With<SK_DialogBox>(("useFT", true), ("content", "@按 [<O>] 键捡起物品")))
            .Place("Sign", 8, 1, With<SK_DialogBox>(("content", "@贴着锁按 [<O>] 键")))
            .Place("SignExit", 12, 1, authorsPrompt == null ? null : With<SK_Win>(("promptText", authorsPrompt))).Floor().Play(s);
        GoTo(s, 8, 1);
        s.Wait(0.4f);
        s.Expect("贴着锁按 [O] 键");
        GoTo(s, 12, 1);
        s.Wait(0.4f);
        s.Expect("按 [O] 键捡起物品", string.Format(prompt, "O"));

        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        OpenKeySettings(s);
        s.Click(Row(s, "交互").buttn);
        s.Wait(0.3f);
        s.Press(KeyCode.P);
        s.Wait(0.3f);
        s.Click("保存");
        s.Wait(0.3f);
        s.Click("返回");
        s.Wait(0.3f);
        s.Click("继续");
        s.Wait(0.6f);
        s.Expect("按 [P] 键捡起物品", string.Format(prompt, "P"));
        s.ExpectNo("[O]");

        GoTo(s, 8, 1);
        s.Wait(0.4f);
        s.Expect("贴着锁按 [P] 键");
    });

    /// <summary>
    /// Opened by the keys, the key settings follow them as the settings beneath do: their first control looks chosen, the keys go through
    /// the sets' row, the rows of keys and the foot, a row takes its key from the prompt without the press moving anything, and 保存
    /// keeps it.
    /// </summary>
    [Theory]
    [InlineData(false, "保存")]
    [InlineData(true, "保存")]
    [InlineData(false, "取消")]
    public void TheKeysWorkTheKeySettingsOpenedByThem(bool inPlay, string leave) => Scenario.Run(s =>
    {
        if (inPlay)
        {
            new TestGame().Floor().Play(s);
            s.Wait(1);
            s.Press(KeyCode.Escape);
        }
        else
        {
            s.OpenMainMenu();
            s.Press(KeyCode.S);
        }

        s.Wait(0.6f);
        var menu = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
        menu.SetCurrentNode(Assert.IsType<UI_Node>(s.Find<Label>("设置").GetInParent<UI_Node>()));
        s.Wait(0.3f);
        s.Press(KeyCode.O);
        s.Wait(1);
        var settings = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
        Go(s, KeyCode.W, "返回", "其他设置", "按键控制");
        s.Press(KeyCode.O);
        s.Wait(1);

        var panel = Assert.IsType<UI_KeySetPanel>(Stage.FindComponent<UI_KeySetPanel>());
        Assert.Same(panel.nm, UI_NodeManager.currentNM);
        var first = Assert.IsType<UI_Node>(panel.nm.currentNode);
        Assert.Same(panel.dropDown.SceneObject, first.SceneObject);
        Assert.True(panel.nm.ShowsFocusOn(first), "the first control does not look chosen");
        Go(s, KeyCode.D, "添加", "删除");
        Go(s, KeyCode.S, "下", "右");
        Go(s, KeyCode.A, "左");
        Go(s, KeyCode.W, "上", "按键1");
        Go(s, KeyCode.S, "上", "左", "跳跃", "交互");
        s.Screenshot($"key-settings-by-keys-{(inPlay ? "in-play" : "menu")}");

        // S goes down among the saved keys, and is what the prompt takes: the focus stays, and 下, which had S, takes 交互's O.
        s.Press(KeyCode.O);
        s.Wait(0.3f);
        Assert.True(s.CanReach("请按下键盘或手柄上的一个按键"), "confirming a row shows no prompt");
        s.Press(KeyCode.S);
        s.Wait(0.3f);
        s.ExpectNo("请按下键盘或手柄上的一个按键");
        Assert.Equal(("S", "O"), (Row(s, "交互").buttn.Text, Row(s, "下").buttn.Text));
        Assert.Equal("交互", StopOf(panel.nm));

        Go(s, KeyCode.DownArrow, "使用道具", "重置");
        Go(s, KeyCode.RightArrow, leave == "保存" ? ["取消", "保存"] : ["取消"]);
        s.Press(KeyCode.O);
        s.Wait(0.5f);
        s.ExpectNo("按键设置");
        Assert.Same(settings, UI_NodeManager.currentNM);
        var kept = leave == "保存" ? (KeyCode.S, KeyCode.O) : (KeyCode.O, KeyCode.S);
        Assert.Equal(kept, (PlayerInput.Create(0)?.GetKeyCode(ControlKey.Interaction), PlayerInput.Create(0)?.GetKeyCode(ControlKey.Down)));

        // The settings go on from the entry that opened the key settings, which alone wears the ring.
        Assert.Equal("按键控制", StopOf(settings));
        var ringed = Assert.Single(Stage.FindComponents<Graphic>(), graphic => graphic.HasFocusRing);
        Assert.Same(settings.currentNode?.SceneObject, ringed.GetInParent<UI_Node>()?.SceneObject);
        Go(s, KeyCode.DownArrow, "其他设置");
    });

    /// <summary>
    /// A key given to the prompt for a key is that key's and nothing else, also when it is one that works the menus: the key settings
    /// beneath read an arrow as well once the prompt had closed, and the focus left the row just set for the one above or below it.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.UpArrow, "上方向键")]
    [InlineData(KeyCode.DownArrow, "下方向键")]
    [InlineData(KeyCode.LeftArrow, "左方向键")]
    [InlineData(KeyCode.S, "S")]
    [InlineData(KeyCode.Return, "回车")]
    public void AKeyTakenByThePromptLeavesTheFocusOnItsRow(KeyCode key, string label) => Scenario.RunEmpty(s =>
    {
        var panel = OpenPanel(s);
        Go(s, KeyCode.DownArrow, "上", "左");
        Go(s, KeyCode.RightArrow, "右");
        s.Press(KeyCode.O);
        s.Wait(0.3f);
        Assert.True(s.CanReach("请按下键盘或手柄上的一个按键"), "confirming a row shows no prompt");

        // Held a moment, as a hand holds it, so that the key settings see it down after the prompt has gone.
        s.HoldFor(0.15f, key);
        s.Wait(0.3f);
        s.ExpectNo("请按下键盘或手柄上的一个按键");
        Assert.Equal(label, Row(s, "右").buttn.Text);
        Assert.Equal("右", StopOf(panel.nm));
        Assert.True(panel.nm.currentNode != null && panel.nm.ShowsFocusOn(panel.nm.currentNode), "the row just set does not look chosen");

        // The arrows still move the focus afterwards.
        Go(s, KeyCode.DownArrow, "物品");
    });

    /// <summary>Presses a key once for each stop, which the focus of the topmost menu must reach in turn, shown as chosen.</summary>
    private static void Go(Scenario s, KeyCode key, params string[] stops)
    {
        foreach (string stop in stops)
        {
            s.Press(key);
            s.Wait(0.3f);
            var nm = Assert.IsType<UI_NodeManager>(UI_NodeManager.currentNM);
            Assert.Equal(stop, StopOf(nm));
            Assert.True(nm.currentNode != null && nm.ShowsFocusOn(nm.currentNode), $"{stop} does not look chosen");
        }
    }

    /// <summary>The caption of the focused control: a key's row by what it is for, any other control by its text.</summary>
    private static string? StopOf(UI_NodeManager nm) =>
        nm.currentNode?.GetInParent<UI_KeyCodeArraySetFrame>()?.text.Text ?? nm.currentNode?.GetInChildren<Label>()?.Text;

    [Theory]
    [InlineData(KeyCode.W, "W")]
    [InlineData(KeyCode.Alpha5, "5")]
    [InlineData(KeyCode.F12, "F12")]
    [InlineData(KeyCode.None, "无")]
    [InlineData(KeyCode.RightArrow, "右方向键")]
    [InlineData(KeyCode.Keypad0, "小键盘0")]
    [InlineData(KeyCode.KeypadPlus, "小键盘+")]
    [InlineData(KeyCode.LeftShift, "左Shift")]
    [InlineData(KeyCode.Mouse1, "鼠标右键")]
    [InlineData(KeyCode.Mouse4, "鼠标键4")]
    [InlineData(KeyCode.JoystickButton3, "手柄键3")]
    [InlineData(KeyCode.Joystick2Button10, "手柄2键10")]
    public void KeysAreNamedAsPlayersKnowThemWhereverTheyAreShown(KeyCode key, string label)
    {
        Assert.Equal(label, KeyLabels.Of(key));
        Assert.Equal(label, ChoiceLabels.Of(typeof(KeyCode), key.ToString()));
    }

    [Fact]
    public void EveryKeyHasANameInChineseOrTheMarkOnItsCap()
    {
        // A letter, a digit, a sign or a function key reads the same in any language; any other name must be Chinese.
        var english = Enum.GetValues<KeyCode>().Select(key => (key, label: KeyLabels.Of(key)))
            .Where(named => named.label.Length > 1 && !Regex.IsMatch(named.label, @"^F\d+$|\p{IsCJKUnifiedIdeographs}"))
            .Select(named => $"{named.key}: {named.label}");
        Assert.Empty(english);
    }

    [Theory]
    [InlineData("a&b&lost&c", 10, "a b c")]
    [InlineData("a&b", 8, "按键1 按键2")]
    [InlineData("a", 10, "按键1 按键2")]
    [InlineData("lost&b", 10, "按键1 按键2")]
    public void DamagedSetsAreSkippedOrRebuilt(string stored, int slots, string expected) => Isolated.Run(() =>
    {
        Preferences.SetString("[KeyManager]", stored);
        Preferences.SetString("[InitKeyManager]", stored);
        foreach (char name in "abc")
            Preferences.SetString($"[Key]{name}", string.Join('&', Enumerable.Repeat("Q", slots)));

        Assert.Equal(expected, string.Join(' ', KeyManager.GetInstance().list.Select(set => set.name)));
    });

    [Fact]
    public void APlayersOwnKeysSurviveTheLossOfTheSecondSet() => Scenario.RunEmpty(
        _ =>
        {
            Preferences.SetString("[KeyManager]", "按键1&按键2&我的");
            Preferences.SetString("[InitKeyManager]", "按键1&按键2");
            Preferences.SetString("[Key]按键1", "W&S&A&D&Space&I&O&R&K&N");
            Preferences.Delete("[Key]按键2");
        },
        _ =>
        {
            Assert.Equal("按键1 按键1_1 按键2", string.Join(' ', KeyManager.GetInstance().list.Select(set => set.name)));
            Assert.Equal(KeyCode.Space, PlayerInput.Create(0)?.GetKeyCode(ControlKey.Jump));
            Assert.Equal(("按键1&按键1_1&按键2", "W&S&A&D&Space&I&O&R&K&N"),
                (Preferences.GetString("[KeyManager]", ""), Preferences.GetString("[Key]按键1", "")));
        });

    private static UI_KeyCodeArraySetFrame Row(Scenario s, string control) => s.Find<UI_KeyCodeArraySetFrame>(control);

    /// <summary>Opens the key settings from the menu on screen, the main menu or the pause menu, as a player would.</summary>
    private static void OpenKeySettings(Scenario s)
    {
        s.Click("设置");
        s.Wait(0.6f);
        s.Click("按键控制");
        s.Wait(0.6f);
    }

    private static UI_KeySetPanel OpenPanel(Scenario s)
    {
        s.Step();
        if (Canvas.Roots.Count == 0)
            Ui.Screen();

        var panel = UI_KeySetPanel.Create();
        s.Step();
        return panel;
    }
}
