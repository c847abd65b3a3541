using System.Net;

namespace Vostrel.Server.Tests;

public sealed class SteadyGuessingTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void AStrangerWhoGuessesOnFromManyAddressesDoesNotKeepTheOwnerOutForLong()
    {
        var ann = server.Register("Ann");
        var guessers = Enumerable.Range(2, 30).Select(last => server.Connect(from: IPAddress.Parse($"127.0.0.{last}"))).ToList();
        var annElsewhere = server.Connect(from: IPAddress.Parse("127.0.0.99"));
        int guess = 0;
        string? annsAnswer = null;

        // The stranger tries once a second, each time from the next address; Ann tries once a minute, for ten minutes.
        for (int second = 1; second <= 600 && annsAnswer != ann.Id; second++)
        {
            server.Pass(TimeSpan.FromSeconds(1));
            guessers[guess++ % guessers.Count].SignIn(ann.Id, $"guess{guess}");
            if (second % 60 == 30)
                annsAnswer = annElsewhere.SignIn(ann.Id, ann.Password).userInfo?.id;
        }

        Assert.Equal(ann.Id, annsAnswer);
    }
}
