using System.Net;
using Microsoft.Data.Sqlite;
using Vostrel.Online;

namespace Vostrel.Server.Tests;

/// <summary>
/// A stranger who names a new made-up name at each sign-in leaves no rows, and a flood of wrong sign-ins keeps nobody else of its
/// address or network from signing in with the right password.
/// </summary>
public sealed class GuessFloodTests : IDisposable
{
    private const int Tries = 300;
    private const string Wrong = "账号或密码错误";
    private const string TooMany = "尝试次数过多，请稍后再试";

    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    /// <param name="isFromFreshAddresses">Whether each try comes from a new address of one network, or all from one address.</param>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AFloodOfMadeUpNamesIsAnsweredAsWrongAndLeavesNoRows(bool isFromFreshAddresses)
    {
        var oneAddress = server.Connect(from: IPAddress.Parse("127.0.7.2"));
        JsonTI Guess(int i) => isFromFreshAddresses
            ? server.Connect(from: IPAddress.Parse($"127.0.8.{1 + (i % 250)}")).Ask(RequestType.LinkedSignIn, NewName(i))
            : oneAddress.Ask(RequestType.LinkedSignIn, NewName(i));

        // The answer is that of a wrong password, so that it never tells whether an account has the name.
        int rows = AttemptRows();
        Assert.All(Enumerable.Range(0, Tries), i => Assert.Equal(Wrong, Guess(i).error));
        Assert.Equal(rows, AttemptRows());
    }

    [Fact]
    public void AStrangerWhoNamesAnotherAccountAtEachTryGetsEachAccountsFreeTriesAndLeavesRowsOnlyForThem()
    {
        var targets = Enumerable.Range(0, 20).Select(i => server.Connect(from: IPAddress.Parse($"127.1.{i}.2")).Register($"Target{i}")).ToList();
        int rowsBefore = AttemptRows();
        var stranger = server.Connect(from: IPAddress.Parse("127.0.7.2"));

        var answers = Enumerable.Range(0, 4 * targets.Count).Select(i => stranger.SignIn(targets[i % targets.Count].Id, $"guess{i}").error);
        Assert.All(answers, answer => Assert.Equal(Wrong, answer));

        // The fifth and sixth at each account one after the other, so that the wait after the fifth has not ended at the sixth.
        Assert.All(targets, target => Assert.Equal<string?[]>(
            [Wrong, TooMany], [stranger.SignIn(target.Id, "fifth").error, stranger.SignIn(target.Id, "sixth").error]));
        Assert.InRange(AttemptRows() - rowsBefore, 1, 3 * targets.Count);
        Assert.Equal(targets[0].Id, server.Connect(from: IPAddress.Parse("127.0.98.2")).SignIn(targets[0].Id, targets[0].Password).userInfo?.id);
    }

    [Fact]
    public void AFloodOfWrongSignInsFromAnAddressAndItsNetworkKeepsNoRightPasswordOfThemOut()
    {
        // As the players of a school behind one address and its neighbours, with a stranger among them.
        var players = Enumerable.Range(0, 3).Select(i => server.Connect(from: IPAddress.Parse($"127.2.{i}.2")).Register($"Pupil{i}")).ToList();
        var targets = Enumerable.Range(0, 20).Select(i => server.Connect(from: IPAddress.Parse($"127.1.{i}.2")).Register($"Target{i}")).ToList();
        players[0].Do(RequestType.SetLinkedLogin, new() { label = "pupil", content = "the-digest" });
        var school = server.Connect(from: IPAddress.Parse("127.0.7.2"));
        for (int i = 0; i < Tries; i++)
        {
            school.Ask(RequestType.LinkedSignIn, NewName(i));
            school.SignIn(targets[i % targets.Count].Id, $"guess{i}");
            server.Connect(from: IPAddress.Parse($"127.0.7.{3 + (i % 200)}")).Ask(RequestType.LinkedSignIn, NewName(Tries + i));
        }

        int rows = AttemptRows();
        Assert.Equal(Wrong, school.Ask(RequestType.LinkedSignIn, NewName(2 * Tries)).error);
        Assert.Equal(Wrong, server.Connect(from: IPAddress.Parse("127.0.7.250")).Ask(RequestType.LinkedSignIn, NewName(2 * Tries)).error);
        Assert.Equal(rows, AttemptRows());

        Assert.All(players, player => Assert.Equal(player.Id, school.SignIn(player.Id, player.Password).userInfo?.id));
        var neighbour = server.Connect(from: IPAddress.Parse("127.0.7.251"));
        Assert.All(players, player => Assert.Equal(player.Id, neighbour.SignIn(player.Id, player.Password).userInfo?.id));
        Assert.Equal(players[0].Id, school.Ask(RequestType.LinkedSignIn, new() { label = "pupil", content = "the-digest" }).label);
        Assert.Equal(players[0].Id, neighbour.Ask(RequestType.LinkedSignIn, new() { label = "pupil", content = "the-digest" }).label);
    }

    [Fact]
    public void ATryAtAMadeUpNameIsAnsweredWhileAPlayersChangeHoldsTheWritersLock()
    {
        var stranger = server.Connect(from: IPAddress.Parse("127.0.7.2"));
        Assert.All(Enumerable.Range(0, Tries), i => Assert.Equal(Wrong, stranger.Ask(RequestType.LinkedSignIn, NewName(i)).error));

        using var writer = new SqliteConnection(new SqliteConnectionStringBuilder { DataSource = Path.Combine(server.Settings.DataFolder, "server.db"), Pooling = false }.ToString());
        writer.Open();
        using (var begin = writer.CreateCommand())
        {
            begin.CommandText = "BEGIN IMMEDIATE";
            begin.ExecuteNonQuery();
        }

        // A try at a made-up name never takes the writer's lock, so that a flood of them keeps no player's change from it.
        stranger.Client.ReceiveTimeout = 5_000;
        Assert.Equal(Wrong, stranger.Ask(RequestType.LinkedSignIn, NewName(Tries)).error);
        using var rollback = writer.CreateCommand();
        rollback.CommandText = "ROLLBACK";
        rollback.ExecuteNonQuery();
    }

    /// <summary>A made-up linked name of the longest length, new for each number.</summary>
    private static JsonTI NewName(int i) => new() { label = $"名{i:x99}", content = "x" };

    private int AttemptRows() => server.Host.Database.Read(db => db.Attempts.Count());
}
