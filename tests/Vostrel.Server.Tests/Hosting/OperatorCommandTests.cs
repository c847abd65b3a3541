using System.Text.RegularExpressions;
using Vostrel.Online;
using Vostrel.Server.Hosting;

namespace Vostrel.Server.Tests;

public sealed class OperatorCommandTests : IDisposable
{
    private readonly TestServer server = new();

    public void Dispose() => server.Dispose();

    [Fact]
    public void UsersListsTheMatchingIdsAndSaysSoWhenNoNameMatches()
    {
        var ann = server.Register("小明");
        server.Register("Bob");

        var (code, text) = Run("users", "明");
        Assert.Equal((0, $"{ann.Id}  小明"), (code, text.Trim()));

        (code, text) = Run("users", "小红");
        Assert.Equal(1, code);
        Assert.Contains("小红", text);
    }

    [Theory]
    [InlineData("admin")]
    [InlineData("demote")]
    [InlineData("ban", "3")]
    public void ACommandOnAUserWhoDoesNotExistSaysSoInEnglish(string command, params string[] rest)
    {
        server.Register("Ann");
        var (code, text) = Run([command, "L_Bob", .. rest]);
        Assert.Equal((1, "There is no user with the id \"L_Bob\"."), (code, text.Trim()));
    }

    [Theory]
    [InlineData("1", "Ann is banned for 1 day.")]
    [InlineData("30", "Ann is banned for 30 days.")]
    [InlineData("0", "Ann is no longer banned.")]
    public void BanSaysForHowLongInALineOfTheServersLog(string days, string said)
    {
        var ann = server.Register("Ann");
        var (code, text) = Run("ban", ann.Id, days);
        Assert.Equal(0, code);
        string time = @"\d{4}-\d\d-\d\d \d\d:\d\d:\d\d";
        Assert.Matches($"^{time} info  ban L_Ann {days} by an operator's command: {Regex.Escape(said)}$", text.Trim());
    }

    [Fact]
    public void ASignInTellsWhetherTheAccountHoldsRights()
    {
        var ann = server.Register("Ann");
        var judge = server.Administrator("Judge");
        Run("admin", ann.Id);
        ann.SignIn(ann.Id);
        judge.Do(RequestType.SetRights, new() { userID = ann.Id, data = new UserInfo.AdministratorInfo { dpm = true } });
        ann.SignIn(ann.Id);
        Run("demote", ann.Id);
        ann.SignIn(ann.Id);
        string[] signIns =
        [
            .. server.Log.Split('\n').Select(line => line.TrimEnd())
                .Where(line => line.Contains($"Signed in by install code: {ann.Id}", StringComparison.Ordinal)),
        ];
        Assert.Equal(3, signIns.Length);
        Assert.EndsWith("from 127.0.0.1 as an administrator", signIns[0], StringComparison.Ordinal);
        Assert.EndsWith("from 127.0.0.1 as a moderator", signIns[1], StringComparison.Ordinal);
        Assert.EndsWith("from 127.0.0.1", signIns[2], StringComparison.Ordinal);
    }

    private (int Code, string Text) Run(params string[] words)
    {
        var output = new StringWriter();
        int code = OperatorCommands.Run(words, server.Settings, output);
        return (code, output.ToString());
    }
}
