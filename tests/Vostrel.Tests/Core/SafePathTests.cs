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
}
