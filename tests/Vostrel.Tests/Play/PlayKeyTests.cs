/*
 * Plays a floor-only game and checks what two keys do in it: F2 adds a second player and later
 * removes it, and Tab opens a confirmation dialog only a limited number of times in quick
 * succession.
 */
using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Play;
using Vostrel.UI;
using Vostrel.Units;

namespace Vostrel.Tests.Play;

public class PlayKeyTests
{
    [Fact]
    public void ASecondPlayerJoinsAndLeavesWithAKey() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        game.Rules.canAddPlayersInTheGame = true;
        game.Play(s);

        s.Press(KeyCode.F2);
        var guest = UnitManager.GetUnit("PU_1");
        Assert.True(guest != null);
        guest.Kill();
        Assert.Equal((1, false), (Game.deathPlayerCount, Game.isAllPlayerDeath));

        s.Press(KeyCode.F2);
        s.Step(3);
        // The local is never reassigned; it equals null now because the comparison reports a
        // destroyed unit as null.
        Assert.True(guest == null);
        Assert.Single(PlayerManager.gamePlayerInfoArray);
    });

    [Fact]
    public void TheMultiplayerKeyIsRationed() => Scenario.RunEmpty(s =>
    {
        new TestGame().Floor().Play(s);
        bool Opens()
        {
            s.Press(KeyCode.Tab);
            var question = Engine.Scenes.Stage.FindComponent<UI_Confirmed>();
            if (question == null)
                return false;

            question.ib.Close();
            s.Until(() => question == null && !Game.IsPause());
            return true;
        }

        // Five openings in a row pass and the sixth is refused; the wait of 1.1 seconds below is
        // enough to allow another.
        Assert.Equal([true, true, true, true, true, false], Enumerable.Range(0, 6).Select(_ => Opens()).ToArray());
        s.Wait(1.1f);
        Assert.True(Opens());
    });
}
