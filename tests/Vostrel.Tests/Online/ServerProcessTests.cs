using Vostrel.Harness;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

public sealed class ServerProcessTests
{
    [Fact]
    public void AnAccountSurvivesAKillAndTheOperatorMakesItAnAdministrator() => Scenario.RunEmpty(s =>
    {
        using var server = RealServer.Start();
        string code = new('c', 32);
        JsonTI? Ask(string type, UserInfo user)
        {
            JsonTI? answer = null;
            ClientControl.Send(new JsonTI { type = type, userInfo = user, userCode = code }, received => answer = received);
            s.UntilInRealTime(() => !ClientControl.IsBusy);
            return answer;
        }

        Assert.Equal(Answers.Yes, Ask(RequestType.SaveUser, new UserInfo { id = "L_1", name = "小明", password = "secret" })?.content);
        server.Restart();
        Assert.Contains("L_1", server.Command("users", "小明"));
        server.Command("admin", "L_1");

        Assert.True(Ask(RequestType.SignIn, new UserInfo { id = "L_1" })?.userInfo?.isAdministrator);
    });
}
