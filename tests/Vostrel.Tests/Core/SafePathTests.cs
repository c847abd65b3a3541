using Vostrel.Core;

namespace Vostrel.Tests.Core;

public class SafePathTests
{
    [Theory]
    [InlineData("CV_跳 一跳.v2", "/games/CV_跳 一跳.v2")]
    [InlineData("", null)]
    [InlineData(".", null)]
    [InlineData("..", null)]
    [InlineData(".. ", null)]
    [InlineData("CV_/../..", null)]
    [InlineData(@"a\b", null)]
    [InlineData("a\0", null)]
    public void AChildIsOnePlainSegment(string name, string? expected) => Assert.Equal(expected, SafePath.Child("/games/", name));

    [Theory]
    [InlineData("Sprite/a.png", true)]
    [InlineData(@"Sprite\..\a.png", true)]
    [InlineData("./", false)]
    [InlineData("Sprite/..", false)]
    [InlineData("../x", false)]
    [InlineData(@"..\x", false)]
    [InlineData("../game2/x", false)]
    [InlineData("/etc/passwd", false)]
    public void ARelativePathMustStayStrictlyInside(string relative, bool accepted) =>
        Assert.Equal(accepted, SafePath.Inside("/games/game", relative) != null);

    // Windows opens a device for these names, whatever the extension: writing "aux.txt" there waits for ever, and "nul" swallows it all.
    // It drops a trailing dot or space, so that "abc." would be the file "abc", and it refuses the rest of these characters.
    [Theory]
    [InlineData("CON", "_CON")]
    [InlineData("aux.txt", "_aux.txt")]
    [InlineData("Nul.tar.gz", "_Nul.tar.gz")]
    [InlineData("com1.png", "_com1.png")]
    [InlineData("LPT9", "_LPT9")]
    [InlineData("abc.", "abc_")]
    [InlineData("abc ", "abc_")]
    [InlineData("a:b?", "a_b_")]
    [InlineData("<a|b*\"c>\t", "_a_b__c__")]
    public void OnWindowsADeviceNameATrailingDotOrSpaceAndItsForbiddenCharactersAreMapped(string name, string mapped)
    {
        Assert.False(SafePath.IsSegment(name, onWindows: true));
        Assert.Equal(mapped, SafePath.ToSegment(name, onWindows: true));
        Assert.True(SafePath.IsSegment(mapped, onWindows: true));
    }

    [Theory]
    [InlineData("CONSOLE")]
    [InlineData("icon.png")]
    [InlineData("my aux")]
    [InlineData("COM10")]
    [InlineData("跳 一跳.v2")]
    public void OnWindowsNamesThatOnlyLookLikeDevicesStay(string name)
    {
        Assert.True(SafePath.IsSegment(name, onWindows: true));
        Assert.Equal(name, SafePath.ToSegment(name, onWindows: true));
    }

    // Files that Linux has always held must stay readable and writable there.
    [Theory]
    [InlineData("CON")]
    [InlineData("abc.")]
    [InlineData("a:b?")]
    public void ElsewhereTheseNamesStay(string name)
    {
        Assert.Equal(name, SafePath.ToSegment(name, onWindows: false));
        Assert.Equal($"/home/me/{name}", SafePath.ChosenPlace($"/home/me/{name}", onWindows: false));
    }

    // What an author types in Windows' save dialog: Windows makes the folder without the dots and spaces that end its name.
    [Theory]
    [InlineData(@"Z:\tmp\我的 文档\游戏 二.", "Z:/tmp/我的 文档/游戏 二")]
    [InlineData(@"C:\Users\me\游戏. . ", "C:/Users/me/游戏")]
    [InlineData(@"C:\Users\me\my.aux\CONSOLE", "C:/Users/me/my.aux/CONSOLE")]
    public void OnWindowsAChosenPlaceIsTheOneThatWindowsMakes(string chosen, string made) =>
        Assert.Equal(made, SafePath.ChosenPlace(chosen, onWindows: true));

    [Theory]
    [InlineData(@"C:\Users\me\CON", "CON")]
    [InlineData(@"C:\Users\me\aux", "aux")]
    [InlineData(@"C:\Users\me\nul.游戏", "nul.游戏")]
    [InlineData(@"C:\Users\me\COM1\游戏", "COM1")]
    public void OnWindowsAChosenPlaceThatNamesADeviceIsRefusedInChinese(string chosen, string device)
    {
        var refusal = Assert.Throws<InvalidDataException>(() => SafePath.ChosenPlace(chosen, onWindows: true));
        Assert.Equal($"“{device}”是 Windows 留给设备的名字，不能用作文件夹的名字，请换一个名字", refusal.Message);
    }
}
