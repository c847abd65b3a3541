using System.Net;
using Microsoft.Data.Sqlite;
using Vostrel.Online;

namespace Vostrel.Server.Tests;

/// <summary>
/// A stranger who names another account, or a name that no account has, at each sign-in gains no fresh tries by it: the tries are
/// also counted where they come from, so they neither go on without end nor leave rows in the database without end.
/// </summary>
public sealed class GuessFloodTests : IDisposable
{
    private const int Tries = 300;
    private const string Wrong = "账号或密码错误";
    private const string TooMany = "尝试次数过多，请稍后再试";

    private const string OneAddressNewNames = "new linked names from one address";
    private const string OneNetworkNewNames = "new linked names from fresh addresses of one network";
    private const string OneAddressManyAccounts = "a password at each of many accounts from one address";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    /// <param name="flood">Who guesses, and at what.</param>
    /// <param name="rowsOfEachJudged">The rows that a guess which is judged may add: those of a new address, and of an account that exists.</param>
    [Theory]
    [InlineData(OneAddressNewNames, 0)]
    [InlineData(OneNetworkNewNames, 1)]
    [InlineData(OneAddressManyAccounts, 3)]
    public void AFloodOfGuessesFromOnePlaceIsSlowedAndLeavesFewRowsWhileOthersSignInAsBefore(string flood, int rowsOfEachJudged)
    {
        var ann = server.Connect(from: IPAddress.Parse("127.0.99.2")).Register("Ann");
        var targets = flood == OneAddressManyAccounts
            ? Enumerable.Range(0, 60).Select(i => server.Connect(from: IPAddress.Parse($"127.1.{i}.2")).Register($"Target{i}").Id).ToList()
            : [];
        int rowsBefore = AttemptRows();
        var oneAddress = server.Connect(from: IPAddress.Parse("127.0.7.2"));
        JsonTI Guess(int i) => flood switch
        {
            OneAddressNewNames => oneAddress.Ask(RequestType.LinkedSignIn, NewName(i)),
            OneNetworkNewNames => server.Connect(from: IPAddress.Parse($"127.0.8.{1 + (i % 250)}")).Ask(RequestType.LinkedSignIn, NewName(i)),
            _ => oneAddress.SignIn(targets[i % targets.Count], $"guess{i}"),
        };

        var answers = Enumerable.Range(0, Tries).Select(i => Guess(i).error).ToList();

        int judged = answers.TakeWhile(answer => answer == Wrong).Count();
        Assert.InRange(judged, 1, Tries / 2);
        Assert.All(answers.Skip(judged), answer => Assert.Equal(TooMany, answer));
        Assert.InRange(AttemptRows() - rowsBefore, 0, (judged * rowsOfEachJudged) + 2);
        Assert.Equal(ann.Id, server.Connect(from: IPAddress.Parse("127.0.98.2")).SignIn(ann.Id, ann.Password).userInfo?.id);
    }

    [Fact]
    public void RightPasswordsFromOneAddressSpendNoneOfItsTriesAndItsWaitEnds()
    {
        // As the players of a school behind one address.
        var players = Enumerable.Range(0, 15).Select(i => server.Connect(from: IPAddress.Parse($"127.2.{i}.2")).Register($"Pupil{i}")).ToList();
        var school = server.Connect(from: IPAddress.Parse("127.0.7.2"));
        Assert.All(players, player => Assert.Equal(player.Id, school.SignIn(player.Id, player.Password).userInfo?.id));

        var answers = Enumerable.Range(0, Tries)
            .Select(i => school.Ask(RequestType.LinkedSignIn, NewName(i)).error)
            .ToList();
        Assert.Equal(TooMany, answers[^1]);
        Assert.Equal(TooMany, school.SignIn(players[0].Id, players[0].Password).error);

        server.Pass(TimeSpan.FromMinutes(11));
        Assert.Equal(players[0].Id, school.SignIn(players[0].Id, players[0].Password).userInfo?.id);
    }

    [Fact]
    public void AGuessThatMustWaitIsRefusedWhileAPlayersChangeHoldsTheWritersLock()
    {
        var stranger = server.Connect(from: IPAddress.Parse("127.0.7.2"));
        int judged = Enumerable.Range(0, Tries).TakeWhile(i => stranger.Ask(RequestType.LinkedSignIn, NewName(i)).error == Wrong).Count();
        Assert.InRange(judged, 1, Tries - 1);

        using var writer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(server.Settings.DataFolder, "server.db"), Pooling = false }.ToString());
        writer.Open();
        using (var begin = writer.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        // Each guess that waited took the writer's lock too, so that a flood of them kept players' changes from it.
        stranger.Client.ReceiveTimeout = 5_000;
        Assert.Equal(TooMany, stranger.Ask(RequestType.LinkedSignIn, NewName(judged + 1)).error);
        using var rollback = writer.CreateCommand();
        rollback.CommandText = "ROLLBACK";
        rollback.ExecuteNonQuery();
    }

    /// <summary>A made-up linked name of the longest length, new for each number.</summary>
    private static JsonTI NewName(int i) => new() { label = $"名{i:x99}", content = "x" };

    private int AttemptRows() => server.Host.Database.Read(db => db.Attempts.Count());
}
