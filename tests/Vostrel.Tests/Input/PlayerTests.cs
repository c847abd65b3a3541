/*
 * Checks how several local players share the input devices, how their units and name labels behave
 * side by side, and how a player's input is sent to a peer and its record stored. Tests on bare
 * bindings use Join, which adds a player from a stored record and returns its input; the others
 * play a small level and look at the units. With a gamepad plugged in, player 0 is steered by it
 * and player 1 by the arrow keys and keypad.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.Input;

public class PlayerTests
{
    [Fact]
    public void AGamepadPlayerAndAKeyboardPlayerMoveIndependently() => Scenario.RunEmpty(s =>
    {
        var (first, second) = (Join(0), Join(1));
        List<string> jumps = [];
        // The event reports each key and state, so all but a jump's press is dropped. Both
        // handlers write to one list, which therefore also shows the order of the jumps.
        first.E_Input += (key, state) => jumps.AddRange(key == ControlKey.Jump && state == KeyState.Pressed ? ["first"] : []);
        second.E_Input += (key, state) => jumps.AddRange(key == ControlKey.Jump && state == KeyState.Pressed ? ["second"] : []);

        s.PlugInGamepad();
        s.Push(GamepadAxis.LeftX, 1);
        s.Hold(KeyCode.LeftArrow);
        s.Press(KeyCode.Joystick1Button0);
        Assert.Equal((Vector2.Right, Vector2.Left), (first.axis, second.axis));

        s.Push(GamepadAxis.LeftX, 0);
        s.Press(KeyCode.Keypad1);
        // Letting go of the stick stops the first player only; the left arrow is still held for
        // the second.
        Assert.Equal((Vector2.Zero, Vector2.Left), (first.axis, second.axis));
        Assert.Equal(["first", "second"], jumps);
    });

    [Fact]
    public void TwoLocalPlayersSteerTheirOwnUnits() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor().StartAt(12, 1);
        game.Rules.canAddPlayersInTheGame = true;
        game.Play(s);
        s.PlugInGamepad();
        // F2 brings in the second player during play, under the rule set above.
        s.Press(KeyCode.F2);
        s.Wait(1);
        var (onGamepad, onArrows) = (TestGame.Player, Assert.IsAssignableFrom<Unit>(Player.GetPlayer(1)?.uc.GetUnit(0)));

        s.Push(GamepadAxis.LeftX, 1);
        Assert.Equal((Vector2.Right, Vector2.Zero), Headings());
        s.Hold(KeyCode.LeftArrow);
        Assert.Equal((Vector2.Right, Vector2.Left), Headings());
        s.Push(GamepadAxis.LeftX, 0);
        s.Hold(KeyCode.Joystick1Button0);
        // The first unit now jumps straight up, while the second keeps running left because its
        // arrow was never released.
        Assert.Equal((Vector2.Up, Vector2.Left), Headings());

        (Vector2, Vector2) Headings()
        {
            var (first, second) = (onGamepad.GetPos(), onArrows.GetPos());
            s.Wait(0.2f);
            return (Heading(onGamepad.GetPos() - first), Heading(onArrows.GetPos() - second));
        }

        // Distance over 0.2 seconds gives a speed, and the cast to int drops anything below 1, so
        // slight drift counts as standing. A way of 0.1 is a speed of 0.5 and gives 0; a way of
        // 1.2 is a speed of about 6 and gives 1.
        static Vector2 Heading(Vector2 way) => new(MathF.Sign((int)(way.x / 0.2f)), MathF.Sign((int)(way.y / 0.2f)));
    });

    /// <summary>Players who stand together, as at their shared start, show their names one above the other, each readable.</summary>
    [Fact]
    public void TheNamesOfPlayersWhoStandTogetherDoNotCoverEachOther() => Scenario.RunEmpty(s =>
    {
        var (one, two) = (PlayerInfoManager.GetInstance().Get(0), PlayerInfoManager.GetInstance().Get(1));
        (one.name, two.name) = ("阿甲", "阿乙");
        // Set before the game starts, so that both players enter at the same start.
        PlayerManager.gamePlayerInfoArray = [one, two];
        new TestGame().Floor().StartAt(6, 1).Play(s);
        s.Wait(1);
        var (first, second) = (TestGame.Player, Assert.IsAssignableFrom<Unit>(Player.GetPlayer(1)?.uc.GetUnit(0)));
        // Confirms that the units really overlap; otherwise the check on the labels would prove
        // nothing.
        Assert.Equal(0, Vector2.Distance(first.Pos2D, second.Pos2D), 0.1f);
        var (own, other) = (NameOver(first), NameOver(second));
        Assert.False(own.Overlaps(other), $"The name at {own} covers the one at {other}.");

        // Apart, each name stands at its usual height over its own unit again.
        second.SetPos(TestGame.Cell(12, 1));
        s.Wait(1);
        (own, other) = (NameOver(first), NameOver(second));
        Assert.Equal(own.y, other.y, 1);
        Assert.True(other.x > own.XMax);

        // Finds the label by the unit it follows, and fails if a unit has none or more than one.
        static Rect NameOver(Unit unit) =>
            Canvas.ScreenRect(Assert.Single(UI_FloatingTextManager.GetInstance().list, label => label.GetTarget_Unit() == unit).text.Transform);
    });

    [Fact]
    public void AKeyHeldAcrossThePauseMenuIsReleasedOnceAndPressedAgain() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        List<int> edges = [];
        Player.GetMainPlayer()?.input?.E_Input += (key, state) => edges.AddRange(key == ControlKey.Right && state != KeyState.Held ? [state] : []);
        s.Hold(KeyCode.D);
        s.Wait(0.2f);

        // D stays down from here to the end, so the release comes from the menu opening and the
        // second press from it closing.
        s.Press(KeyCode.Escape);
        s.Wait(1);
        Assert.True(Game.IsPause());
        Assert.Equal([KeyState.Pressed, KeyState.Released], edges);

        var stoppedAt = TestGame.Player.GetXPos();
        s.Press(KeyCode.Escape);
        s.Wait(1);
        Assert.Equal([KeyState.Pressed, KeyState.Released, KeyState.Pressed], edges);
        Assert.True(TestGame.Player.GetXPos() > stoppedAt + 1);
    });

    [Fact]
    public void OppositeKeysCancelAndAPeerReplaysTheSameAxis() => Scenario.RunEmpty(s =>
    {
        var (local, remote) = (Join(0), Join(1));
        remote.isClose = true;
        List<float> replayed = [];
        remote.E_InputAxis += axis => replayed.Add(axis.x);

        // The steps give right, both, left and none, so the axis goes 1, 0, -1, 0. Each step
        // changes the axis, which is why GetInputInfo has something to give every time.
        foreach (var (key, isDown) in new[] { (KeyCode.D, true), (KeyCode.A, true), (KeyCode.D, false), (KeyCode.A, false) })
        {
            InputFeed.Key(key, isDown);
            s.Step();
            remote.SetInput(Assert.IsType<PlayerInput.InputInfo>(local.GetInputInfo()));
        }

        s.Step();
        // After a step without change there is nothing to send, and the result is null.
        Assert.Null(local.GetInputInfo());
        Assert.Equal([1, 0, -1, 0], replayed);
    });

    [Fact]
    public void RecordsGetUniqueNamesAndKeepTheirStoredForm() => Isolated.Run(() =>
    {
        var records = PlayerInfoManager.GetInstance();
        // An unknown id falls back to the first record instead of giving null.
        Assert.Same(records.Get(0), records.Get_ID(-5));
        // Field names and their order are part of the stored form, so renaming or moving a field
        // breaks this on purpose.
        Assert.Equal("""[{"isHost":false,"isNet":false,"team":1,"keyIndex":0,"playerID":0,"name":""}]""", records.PlayerInfoArrayToJson());
        // The number in the name is one above the argument, and a name already taken gets
        // underscores until it is unique.
        Assert.Equal(["玩家2", "玩家2_", "玩家2__"], Enumerable.Range(0, 3).Select(_ => records.Add(1).name));
    });

    private static PlayerInput Join(int id) => Assert.IsType<PlayerInput>(PlayerManager.Add(PlayerInfoManager.GetInstance().Get(id)).input);
}
