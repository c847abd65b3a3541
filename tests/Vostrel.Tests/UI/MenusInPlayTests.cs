/*
 * Works windows stacked over a paused game through real key presses, stick pushes and clicks. The
 * first test gives its device to a Hand, which reads the focused text through Menus, moves until
 * it matches, confirms, and lets two frames pass so that the next read sees the result. AssertOpen
 * then counts the windows left and makes sure that no Escape went through to the pause menu. The
 * second test compares pixels before and after a window was open.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.UI;

/// <summary>Windows stacked over a running game, worked by one device alone.</summary>
public class MenusInPlayTests
{
    /// <summary>
    /// Chooses the keys that Hand sends: the player's own bindings, the fixed arrows with Return,
    /// or the buttons and left stick of a gamepad.
    /// </summary>
    public enum Device
    {
        PlayerKeys,
        ArrowsAndEnter,
        Gamepad,
    }

    [Theory]
    [InlineData(Device.PlayerKeys)]
    [InlineData(Device.ArrowsAndEnter)]
    [InlineData(Device.Gamepad)]
    public void EachEscapeClosesOneWindowAndPlayResumesAfterTheLast(Device device) => Scenario.Run(s =>
    {
        new TestGame().Floor().Play(s);
        var hand = new Hand(s, device);
        List<string> answers = [];
        var menu = UI_SelectBoxPanel.Create("传送到");
        menu.AddArray(Enumerable.Range(1, 12).Select(i => $"第{i}项"));
        menu.AddCanacel();
        // The menu has to stay open after a choice, or there would be nothing beneath the question
        // to return to.
        menu.autoClose = false;
        menu.E_OnSelect = box =>
        {
            var question = UI_Confirmed.Create("传送", $"去{box.GetText()}吗", () => UI_TextInputBox.Create(answers.Add, "备注"));
            question.E_OnClickNoButton += () => answers.Add("不去");
        };
        s.Step(3);
        Assert.Equal(0, Clock.TimeScale);
        // A page holds ten entries, so the twelve fill one page and leave two on the next.
        s.Expect("第10项", "下一页");
        s.ExpectNo("第11项", "上一页");
        s.Screenshot($"choice-menu-in-play-{device}");

        hand.Choose("下一页", ControlKey.Down);
        s.Expect("第11项", "第12项", "上一页");
        s.ExpectNo("第10项", "下一页");
        hand.Choose("第12项", ControlKey.Down);
        // The question opens with its focus on the cancel button, which is why reaching the other
        // button later takes a move to the left.
        Assert.Equal(("取消", 2), (Menus.Focused, UI_NodeManager.NMCount));
        s.Wait(0.6f);
        s.Screenshot($"question-over-menu-in-play-{device}");

        hand.Back();
        AssertOpen(windows: 1);
        // Escape on the question counts as its No button and runs that handler.
        Assert.Equal(["不去"], answers);
        hand.Choose("第11项", ControlKey.Down);
        hand.Choose("确定", ControlKey.Left);
        Assert.NotNull(Stage.FindComponent<UI_TextInputBox>());
        // The question closed itself on Yes, so the two windows are the menu and the text box.
        AssertOpen(windows: 2);

        hand.Back();
        AssertOpen(windows: 1);
        Assert.Null(Stage.FindComponent<UI_TextInputBox>());
        hand.Back();
        AssertOpen(windows: 0);

        // A game's own question, with no menu beneath it to hold the pause menu back.
        UI_TextInputBox.Create_T("你的名字", "", InputKind.Standard, canCancel: true, pauseGame: true, ada: null);
        s.Step(3);
        Assert.Equal(0, Clock.TimeScale);
        hand.Back();
        AssertOpen(windows: 0);
        s.Step(3);
        // Both holds must be lifted: time runs again, and the player's controls are no longer
        // closed off.
        Assert.Equal((1, false), (Clock.TimeScale, XInput.IsCloseControlInput()));

        float start = TestGame.Player.GetPos().x;
        hand.Run(0.4f);
        Assert.True(TestGame.Player.GetPos().x > start + 0.3f);
        // With no window left to close, the same key now opens the pause menu.
        hand.Back();
        Assert.True(Game.GameMenuIsOpen());
    });

    /// <summary>A window opened from the settings and closed again leaves the screen behind the settings as dim as it was.</summary>
    [Fact]
    public void TheSettingsAreDimmedAsBeforeAfterTheKeysWindowIsCancelled() => Scenario.Run(s =>
    {
        new TestGame().Place("Gold", 12, 1).Floor().Play(s);
        s.Press(KeyCode.Escape);
        s.Wait(0.6f);
        s.Click("设置");
        // The pixels are compared exactly, so windows get time to finish moving before a picture
        // is taken.
        s.Wait(0.6f);
        var before = s.Screenshot("settings-in-play");
        var counter = Canvas.ScreenRect(Stage.FindComponent<UI_GameResourceFrame>()!.Transform);
        // Two points are sampled: the middle of a counter on the HUD, and a spot of the scene at
        // three quarters of the width and an eighth of the height, (960, 90) in a picture of 1280
        // by 720.
        var hud = new Vector2Int((int)(counter.x + counter.width / 2), (int)(counter.y + counter.height / 2));
        var behind = new Vector2Int(before.Width * 3 / 4, before.Height / 8);

        s.Click("按键控制");
        s.Wait(0.6f);
        s.Click("取消");
        s.Wait(0.6f);
        var after = s.Screenshot("settings-in-play-after-keys");
        // A dimming layer left behind, or one removed too many, would change the colour at these
        // points.
        Assert.Equal(
            (before.GetPixel(hud.x, hud.y), before.GetPixel(behind.x, behind.y)), (after.GetPixel(hud.x, hud.y), after.GetPixel(behind.x, behind.y)));
    });

    /// <summary>Exactly so many windows are left, and none of the Escapes has opened the pause menu.</summary>
    private static void AssertOpen(int windows)
    {
        Assert.Equal(windows, UI_Panel.GetPanelCount());
        // The count alone would miss an Escape that closes a window and reaches the game as well.
        Assert.False(Game.GameMenuIsOpen());
    }

    /// <summary>Works the menus with one device, as a player would.</summary>
    private sealed class Hand
    {
        private readonly Scenario s;
        private readonly Device device;

        public Hand(Scenario s, Device device)
        {
            (this.s, this.device) = (s, device);
            // The gamepad has to be present before the first push or button is sent.
            if (device == Device.Gamepad)
                s.PlugInGamepad();
        }

        /// <summary>Moves in one direction until the text has the focus, then confirms it.</summary>
        public void Choose(string text, ControlKey direction)
        {
            // The focus is read before moving, so a text that already has it is confirmed at once.
            for (int moves = 0; Menus.Focused != text; moves++)
            {
                // Ends a search that goes round in circles. Twenty moves are allowed before the
                // test fails and names the text where the focus stayed.
                Assert.True(moves < 20, $"The focus does not reach {text}; it stays on {Menus.Focused}.");
                Move(direction);
            }

            Tap(device switch
            {
                Device.PlayerKeys => Menus.KeyFor(ControlKey.Interaction),
                Device.ArrowsAndEnter => KeyCode.Return,
                _ => KeyCode.Joystick1Button1,
            });
        }

        public void Back() => Tap(device == Device.Gamepad ? KeyCode.Joystick1Button7 : KeyCode.Escape);

        /// <summary>Runs the player to the right.</summary>
        public void Run(float seconds)
        {
            if (device == Device.Gamepad)
            {
                s.Push(GamepadAxis.LeftX, 1);
                s.Wait(seconds);
                // The stick keeps its value until it is pushed again, so it is centred here to
                // stop the run.
                s.Push(GamepadAxis.LeftX, 0);
            }
            else
            {
                s.HoldFor(seconds, Menus.KeyFor(ControlKey.Right));
            }
        }

        /// <summary>
        /// Only Down and Left are told apart for the arrows and the stick: any direction other than
        /// Down is sent as left. A test that needs Up or Right has to extend both cases.
        /// </summary>
        private void Move(ControlKey direction)
        {
            switch (device)
            {
                case Device.PlayerKeys:
                    Tap(Menus.KeyFor(direction));
                    break;
                case Device.ArrowsAndEnter:
                    Tap(direction == ControlKey.Down ? KeyCode.DownArrow : KeyCode.LeftArrow);
                    break;
                default:
                    // Down and left are both the negative end of their axis, so one value serves
                    // for the two.
                    var axis = direction == ControlKey.Down ? GamepadAxis.LeftY : GamepadAxis.LeftX;
                    s.Push(axis, -1);
                    s.Push(axis, 0);
                    s.Step(2);
                    break;
            }
        }

        private void Tap(KeyCode key)
        {
            s.Press(key);
            s.Step(2);
        }
    }
}
