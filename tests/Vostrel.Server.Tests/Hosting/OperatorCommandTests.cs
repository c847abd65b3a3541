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
    public void BanSaysForHowLong(string days, string said)
    {
        var ann = server.Register("Ann");
        var (code, text) = Run("ban", ann.Id, days);
        Assert.Equal((0, said), (code, text.Trim()));
    }

    private (int Code, string Text) Run(params string[] words)
    {
        var output = new StringWriter();
        int code = OperatorCommands.Run(words, server.Settings, output);
        return (code, output.ToString());
    }
}
