/*
 * Replays the stored keys of each catalogued route and checks that the replay reports nothing,
 * logs no error and leaves at least the route's stars and its achievements. A case carries only a
 * game title and a route name, by which the test looks the route up again.
 */
using Vostrel.Engine.Storage;
using Vostrel.Games;
using Vostrel.Harness;
using Vostrel.Online;
using Vostrel.Pilot;

namespace Vostrel.Tests.Games;

/// <summary>After a change to a game or to the player's movement, `scripts/pilot solve` finds new keys.</summary>
public class RouteTests
{
    public static TheoryData<string, string> Routes
    {
        get
        {
            TheoryData<string, string> routes = [];
            foreach (var (game, route) in Catalogue.All.SelectMany(game => game.Routes, (game, route) => (game, route)))
                routes.Add(game.Title, route.Name);
            return routes;
        }
    }

    [Theory]
    [MemberData(nameof(Routes))]
    public void StoredKeysFinishTheRouteAndEarnItsAchievements(string title, string routeName) => Scenario.RunEmpty(s =>
    {
        var game = Catalogue.Find(title);
        var play = new Playthrough(s, game, game.Routes.Single(route => route.Name == routeName));

        play.Start();

        Assert.Null(play.Replay());
        Assert.DoesNotContain(s.Logged, entry => entry.Level >= LogLevel.Error);
        // Without clear data the stars count as 0, which passes only for a route that asks for
        // none.
        Assert.InRange(TestGame.Archive.cd?.star ?? 0, play.Route.Stars, int.MaxValue);
        Assert.All(play.Route.Earns, key => Assert.True(AchievementSystem.GetInstance().GetAchievementInfo(key)?.isUnlock, key));
    });
}
