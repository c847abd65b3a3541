/*
 * Moves the server's clock second by second while wrong passwords for one account arrive from
 * thirty networks in turn, and checks that its right password, tried from another network, gets
 * in.
 */
using System.Net;

namespace Vostrel.Server.Tests;

public sealed class SteadyGuessingTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void AStrangerWhoGuessesOnFromManyNetworksDoesNotKeepTheOwnerOutForLong()
    {
        var ann = server.Register("Ann");
        var guessers = Enumerable.Range(2, 30).Select(network => server.Connect(from: IPAddress.Parse($"127.0.{network}.2"))).ToList();
        var annElsewhere = server.Connect(from: IPAddress.Parse("127.0.99.2"));
        int guess = 0;
        string? annsAnswer = null;

        // The stranger tries once a second, each time from the next network; Ann tries once a minute, for ten minutes.
        for (int second = 1; second <= 600 && annsAnswer != ann.Id; second++)
        {
            server.Pass(TimeSpan.FromSeconds(1));
            // Each network comes round again after 30 seconds, and each guess is a new password.
            guessers[guess++ % guessers.Count].SignIn(ann.Id, $"guess{guess}");
            // Seconds 30, 90 and on to 570: ten tries at most, each right after a wrong guess.
            if (second % 60 == 30)
                annsAnswer = annElsewhere.SignIn(ann.Id, ann.Password).userInfo?.id;
        }

        Assert.Equal(ann.Id, annsAnswer);
    }
}
