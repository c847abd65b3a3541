using System.Runtime.CompilerServices;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Scenes;
using Vostrel.Harness;
using Vostrel.Play;
using static Vostrel.Tests.TestGame;

namespace Vostrel.Tests.Play;

/// <summary>Players die hundreds of times in a session, so nothing of a life may outlast the reloads after it.</summary>
public class ReloadMemoryTests
{
    [Fact]
    public void ALifeIsLetGoOnceTheLivesAfterItHaveEnded() => Scenario.RunEmpty(s =>
    {
        var game = new TestGame().Floor();
        game.Rules.deathReload = true;
        game.Play(s);

        // Each death marks the spot with a text that names the keys of a player, and the last death's player stays the context of
        // the texts: a text that kept that player, who belongs to the life before, would chain every life to the one before it.
        WeakReference? secondLife = null;
        for (int death = 0; death < 3; death++)
        {
            if (death == 1)
                secondLife = WeaklyHeldGame();
            Player.Kill();
            s.Step(2);
            s.Press(KeyCode.R);
            s.Until(() => Scene.IsLoadSceneEnd && LevelManager.CurrentLevel.Alive()?.IsCreateEnd == true);
        }

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        Assert.False(secondLife?.IsAlive);
    });

    [MethodImpl(MethodImplOptions.NoInlining)]
    private static WeakReference WeaklyHeldGame() => new(Assert.IsAssignableFrom<Game>(Game.instance));
}
