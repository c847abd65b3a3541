using Vostrel.Engine.Numerics;
using Vostrel.Engine.Text;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Text;

public class TextLayoutTests
{
    /// <summary>
    /// Tags without a partner, or with an unknown value, stay visible. Where two pairs cross, the b
    /// pair is hidden and the i tags remain as text.
    /// </summary>
    [Theory]
    [InlineData("<b>粗<i>斜</i></b><COLOR=Red>红</color><size=20>大</size>", "粗斜红大")]
    [InlineData("<color=\"#00f\">蓝</color><a href=http://a/b?c=1>链接</a>", "蓝链接")]
    [InlineData("<b>没有结束", "<b>没有结束")]
    [InlineData("a < b</i> <UI>", "a < b</i> <UI>")]
    [InlineData("<color=nonsense>字</color>", "<color=nonsense>字</color>")]
    [InlineData("<b><i>交叉</b></i>", "<i>交叉</i>")]
    public void OnlyWellFormedTagsAreHidden(string text, string shown) => Assert.Equal(shown, RichText.Strip(text));

    [Theory]
    [InlineData("一二三四五六七", "一二三四|五六七")]
    [InlineData("一二三四。五", "一二三|四。五")]
    [InlineData("一二三四五六", "一二三|四五六")]
    [InlineData("一二三四五。", "一二三|四五。")]
    [InlineData("一二三四五六七八九", "一二三四|五六|七八九")]
    [InlineData("一二三四五\n一二三四五六七", "一二|三四五|一二三四|五六七")]
    [InlineData("一二三", "一二三")]
    [InlineData("jump high up", "jump |high up")]
    [InlineData("jump higher", "jump |higher")]
    [InlineData("jump\u00A0higher", "jump\u00A0|higher")]
    [InlineData("一\n\n二\n", "一||二|")]
    public void WrapsWhereAReaderExpects(string text, string lines) => Isolated.Run(() =>
    {
        TextLayout layout = Layout(text, width: 40f);
        // Four characters fit a line, yet six split into three and three, not four and two. A full
        // stop may not open a line, so it takes the character before it along. A line break
        // belongs to neither line, and one at the end leaves an empty last line.
        IEnumerable<string> found = Enumerable.Range(0, layout.LineCount).Select(layout.LineRange).Select(line => text[line.Start..line.End]);
        Assert.Equal(lines, string.Join('|', found));
    });

    [Fact]
    public void PreferredSizeFollowsEveryChangeAndHoldsTheText() => Isolated.Run(() =>
    {
        TextLayout layout = Layout("四个汉字", width: 20f);
        // Unwrapped, four characters take 40; at a width of 20 they need two lines of 12.
        Assert.Equal((40f, 24f), (layout.PreferredWidth, layout.PreferredHeight(20f)));

        layout.Text = "<size=20>大</size>字 and more";
        layout.Box = new Rect(0f, 0f, layout.PreferredWidth, 100f);
        Assert.Equal((1, 24f), (layout.LineCount, layout.PreferredHeight(layout.PreferredWidth)));
    });

    [Fact]
    public void BestFitTakesTheLargestSizeThatFits() => Isolated.Run(() =>
    {
        TextLayout layout = Layout("四个汉字", width: 72f);
        layout.Box = layout.Box with { height = 30f };
        layout.Style = layout.Style with { BestFitMin = 5f, BestFitMax = 40f };
        // Four characters in 72 allow size 18 on one line. Two lines would need 2.4 times the size
        // in height, so 30 would allow just 12.5.
        Assert.Equal(18f, layout.FittedSize);
    });

    [Fact]
    public void CaretsAndPointsAgreeAndLinksAreFound() => Isolated.Run(() =>
    {
        TextLayout layout = Layout("ab汉😀\n字", width: 100f);
        // Index 4 is left out because it falls inside the emoji, which takes two chars.
        foreach (int index in (int[])[0, 1, 2, 3, 5, 6, 7])
            Assert.Equal(index, layout.IndexAt(layout.CaretRect(index).Center));

        layout.Text = "看<a href=here>这</a>里";
        // y grows upwards, so 95 lies in the first line. The points hit 看, 这, 里 and the empty
        // space behind them.
        Assert.Equal(["", "here", "", ""], ((float[])[5f, 15f, 25f, 90f]).Select(x => layout.LinkAt(new Vector2(x, 95f)) ?? ""));
    });

    private static TextLayout Layout(string text, float width) =>
        new() { Text = text, Style = new TextStyle { Size = 10f }, Box = new Rect(0f, 0f, width, 100f) };
}
