/*
 * Checks the texts and rights that the client derives from server records: the clear rate, the
 * figures that settings hide, and the permissions of a user, with Isolated.Run around the tests
 * that touch settings or the sign-in.
 */
using Vostrel.Core;
using Vostrel.Harness;
using Vostrel.Online;

namespace Vostrel.Tests.Online;

public class WireRecordTests
{
    /// <summary>
    /// A rate above zero but below 10% gets two decimals and one from 10% up gets none: 95 of 1000
    /// reads 9.50%, 1 of 3 reads 33%. Zero downloads give 0% instead of a division by zero.
    /// </summary>
    [Theory]
    [InlineData(5, 0, "0%")]
    [InlineData(0, 1000, "0%")]
    [InlineData(1, 1000, "0.10%")]
    [InlineData(95, 1000, "9.50%")]
    [InlineData(100, 1000, "10%")]
    [InlineData(1, 3, "33%")]
    public void Low_clear_rates_keep_two_decimals(int clears, int downloads, string text) => Isolated.Run(() =>
        Assert.Equal(text, new ServerGameInfo { clearanceTimes = clears, downloadTimes = downloads }.GetCRText()));

    [Fact]
    public void Each_setting_hides_only_its_own_figure() => Isolated.Run(() =>
    {
        var game = new ServerGameInfo { downloadTimes = 8, clearanceTimes = 2, difText = "很难" };
        var settings = ExtendedSetInfoData.GetInstance();
        string Shown() => $"{game.GetDTText()} {game.GetCTText()} {game.GetCRText()} {game.GetDifficultyText()}";

        // 2 clears in 8 downloads are 25%. A hidden rate keeps its percent sign, while the other
        // figures become a bare question mark.
        settings.hideDT = settings.hideCR = true;
        Assert.Equal("? 2 ?% 很难", Shown());
        (settings.hideDT, settings.hideCR, settings.hideCT, settings.hideDif) = (false, false, true, true);
        Assert.Equal("8 ? 25% ?", Shown());
    });

    [Fact]
    public void Rights_come_from_administrator_info_alone()
    {
        // The flag in the JSON is ignored: without admInfo it grants nothing.
        var claimant = XJson.ToObject<UserInfo>("""{"isAdministrator":true}""");
        var editor = new UserInfo { admInfo = new() { el = true } };
        var owner = new UserInfo { admInfo = new() { all = true } };

        Assert.Equal((false, false, null), (claimant?.isAdministrator, claimant?.CanEditLevel(), claimant?.AdministratorName()));
        Assert.Equal((true, false, "管理员"), (editor.CanEditLevel(), editor.CanDeleteLevel(), editor.AdministratorName()));
        Assert.True(owner.CanDeleteLevel() && owner.IsOLAdm());
    }

    [Fact]
    public void Permissions_are_granted_by_either_list_and_end_with_the_sign_in() => Isolated.Run(() =>
    {
        // Signing out forgets what the data folder keeps of the account, so it needs one, as the running game has.
        using var folder = new TemporaryFolder();
        App.Start(folder.Path);
        User.SetUserInfo(new UserInfo { pi = new() { gps = ["Hide"] }, admInfo = new() { aa = ["FCI_MP"] } });
        // Hide comes from pi.gps and FCI_MP from admInfo.aa. The match is case-sensitive, and null
        // is not granted.
        Assert.Equal([true, true, false, false], new[] { "Hide", "FCI_MP", "hide", null }.Select(User.ContainsAA));

        User.Clear();
        Assert.False(User.ContainsAA("Hide") || User.IsAdm());
        App.Stop();
    });
}
