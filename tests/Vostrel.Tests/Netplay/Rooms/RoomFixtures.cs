using Vostrel.Core;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Netplay;
using Vostrel.Online;
using Vostrel.Play;
using Vostrel.Skills;
using Vostrel.Tests.Online;
using Vostrel.UI;

namespace Vostrel.Tests.Netplay;

/// <summary>Signed-in players of one small game, who work the room menu as a person would.</summary>
internal static class RoomFixtures
{
    public const string Owner = "阿房";
    public const string Guest = "小客";

    public static Multiplayer.GameRoomInfo Room => Assert.IsType<Multiplayer.GameRoomInfo>(Multiplayer.gri);

    public static SK_PlayerControl Control => Assert.IsType<SK_PlayerControl>(SK_PlayerControl.Of(TestGame.Player));

    public static IReadOnlyList<UnitPlayback> Ghosts => Game.mp.UnitPlaybackList ?? [];

    /// <summary>A floor with the save points "U1" at cell 6 and "U2" at cell 10.</summary>
    public static TestGame Course(string id = "山谷") => new TestGame(id).Place("SaveSpawnPoint", 6, 1).Place("SaveSpawnPoint", 10, 1).Floor();

    public static void SignIn(this Scenario s, int port, string name)
    {
        AccountFixtures.UseServer(port);
        s.Register(name);
        InternalData.Save("[InitPMSetting]", true);
    }

    public static void Arrive(this Scenario s, int port, string name, Action<TestGame>? setUp = null)
    {
        s.SignIn(port, name);
        var game = Course();
        setUp?.Invoke(game);
        game.Play(s);
        Game.isOpenMPModeEnd = true;
    }

    /// <summary>Opens the menu with its key, and clicks the entry that holds this text.</summary>
    public static void RoomMenu(this Scenario s, string text)
    {
        s.Wait(1);
        s.Press(KeyCode.Tab);
        s.UntilInRealTime(() => Stage.FindComponent<UI_SelectBoxPanel>() != null);
        s.Step(3);
        s.Click(Stage.FindComponents<UI_SelectBox>().First(entry => entry.GetText().Contains(text)));
        s.Step(2);
    }

    /// <summary>
    /// Where host and guest wait for each other once each has seen both members. An owner who went on alone could leave at once, and a
    /// guest whose frames came late then took the answer to its join and the owner's leaving in one frame, and never saw two members.
    /// </summary>
    public const string BothAreIn = "both are in the room";

    public static void AwaitMembers(this Scenario s, int count) =>
        s.UntilInRealTime(() => Multiplayer.gri != null && Multiplayer.SGetPlayerCount() == count);

    public static void Host(this Scenario s, string entry)
    {
        s.RoomMenu(entry);
        s.AwaitMembers(1);
        s.Meet("the room is open");
        s.AwaitMembers(2);
        s.Meet(BothAreIn);
    }

    public static void JoinHost(this Scenario s)
    {
        s.Meet("the room is open");
        s.RoomMenu(Owner);
        s.AwaitMembers(2);
        s.Meet(BothAreIn);
    }

    /// <summary>Sits through the restart and the countdown, in which the player cannot move.</summary>
    public static void AwaitGo(this Scenario s)
    {
        s.UntilInRealTime(() => Game.IsMultiplayerModeRun() && Scene.IsLoadSceneEnd);
        foreach (string line in new[] { "准备：3", "准备：2", "准备：1" })
        {
            s.WaitFor(line);
            Assert.False(Control.moveActive);

            // The match is timed from GO!, so the clock that the player reads stands at 0 until then.
            Assert.Equal(0, UI_Game.instance?.timeGRD?.value);
        }

        s.WaitFor("GO!");
        Assert.True(Control.moveActive);
        Assert.InRange(Game.GetGameTime(), 0, 0.2f);
    }

    public static void SaveAt(this Scenario s, int cell)
    {
        Skills.SkillFixtures.GoTo(s, cell, 1);
        s.Step(5);
        s.Press(KeyCode.O);
    }

    /// <summary>Waits for a line of the log, where spaces do not break.</summary>
    public static void AwaitLine(this Scenario s, string text) => s.UntilInRealTime(
        () => UI_InfoPanel.Instance.Alive()?.list.Any(line => line.GetText().Replace('\u00A0', ' ').Contains(text)) == true, what: text);

    public static string[] Ranking() => [.. Game.mp.Ranking.Select(row => $"{row.r} {row.n}")];
}
