/*
 * Tests the dialog box through its static script functions and through the keys and clicks of a
 * player. Text is cut into pages at the split symbol, typed out over time, and advanced by key,
 * click or Next. The current page, the typed text and the split symbol are static, so the tests
 * read them from UI_DialogBox without holding a box. Each test starts a game first, and the last
 * one starts it again to show that this state is reset.
 */
using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Tests.Script;
using Vostrel.UI;

namespace Vostrel.Tests.UI;

public class DialogBoxTests
{
    [Fact]
    public void AScriptsDialogTypesSkipsPagesAndCloses() => Scenario.RunEmpty(s =>
    {
        var events = new List<string>();
        // The handlers are added before Play, because the script opens the box as the game starts.
        UI_DialogBox.E_OnDialogBoxTextShowStart += () => events.Add("start");
        UI_DialogBox.E_OnDialogBoxTextShowEnd += () => events.Add("typed");
        UI_DialogBox.E_OnDialogBoxNext += () => events.Add("next");
        UI_DialogBox.E_OnDialogBoxEnd += () => events.Add("closed");
        new TestGame().Floor().On("Game.E_GameStart", Scripts.Do("UI_DialogBox.Create", null, "向导", "欢迎来到这个到处是尖刺的世界&再见")).Play(s);

        // Stops in the middle of typing, so the first Space completes the page instead of turning
        // it.
        s.Until(() => UI_DialogBox.TGetText() == "<b>向导</b> : 欢迎来到");
        s.Press(KeyCode.Space);
        s.Wait(0.14f);
        s.Expect("向导 : 欢迎来到这个到处是尖刺的世界");
        s.Click("按下 [空格键] 继续");
        s.Wait(0.3f);
        s.Expect("向导 : 再见");
        s.Press(KeyCode.Space);

        // On turning the page, start is raised before next. Closing raises no next, yet the index
        // moves to 2, one past the last page.
        Assert.Equal(["start", "typed", "start", "next", "typed", "closed"], events);
        Assert.Equal((false, 2), (UI_DialogBox.IsOpen(), UI_DialogBox.TGetCurrentTextContentIndex()));
    });

    [Fact]
    public void AScriptCanTakeSkippingAndAdvancingFromThePlayer() => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        UI_DialogBox.Create_Content("一二三四五六七八九十");
        UI_DialogBox.SetShowTime_(2);
        UI_DialogBox.TSetSkipTextShowState(false);
        s.Press(KeyCode.Space);
        s.Wait(1.1f);
        // Ten characters in 2 s are 0.2 s each, so 1.1 s shows five. The Space pressed before had
        // no effect.
        Assert.Equal("一二三四五", UI_DialogBox.TGetText());

        UI_DialogBox.TSetNextKeyControlActive(false);
        // The added text becomes a page of its own, which Next reaches below.
        UI_DialogBox.TAddText("完");
        // Typing has ended after 2.6 s in all, so Space would now turn the page if its key control
        // were active.
        s.Wait(1.5f);
        s.Press(KeyCode.Space);
        Assert.Equal(0, UI_DialogBox.TGetCurrentTextContentIndex());
        UI_DialogBox.Next();
        Assert.Equal("完", UI_DialogBox.TGetTextContent());
    });

    /// <summary>
    /// One sentence keeps size 18, twelve shrink to fit, and forty go down to 11.
    /// </summary>
    [Theory]
    [InlineData(1, 18, 18)]
    [InlineData(12, 12, 17)]
    [InlineData(40, 11, 11)]
    public void APageTooLongForTheBoxShrinksInsteadOfRunningOut(int sentences, int smallest, int largest) => Scenario.RunEmpty(s =>
    {
        HudFixtures.Play(s);
        var box = UI_DialogBox.Create(null, "向导", string.Concat(Enumerable.Repeat("这是一段很长很长的对话文本，看看放不下时会怎样。", sentences)));
        box.SetShowSpeed(0);
        s.Step();
        var laid = box.text.Arranged;
        Assert.InRange(laid.FittedSize, smallest, largest);
        Assert.InRange(laid.Bounds.height, 0, laid.Box.height + 0.5f);

        box.SetTextFontSize(30);
        Assert.Equal(30, UI_DialogBox.TGetTextFontSize());
    });

    /// <summary>
    /// Empty pages count: a&amp;&amp;b gives a, an empty page and b. A symbol of two characters
    /// cuts at either one, but only if the text contains the whole symbol, so a&lt;&gt;b&lt;c gives
    /// four pages and a&lt;b stays one.
    /// </summary>
    [Theory]
    [InlineData("&", "a&&b", 3)]
    [InlineData("<>", "a<>b<c", 4)]
    [InlineData("<>", "a<b", 1)]
    [InlineData("", "a b", 1)]
    [InlineData("&", null, 1)]
    public void TheSplitSymbolCutsPagesUntilTheNextRun(string symbol, string? content, int pages) => Scenario.RunEmpty(s =>
    {
        var game = HudFixtures.Play(s);
        UI_DialogBox.SetSplitSymbol(symbol);
        UI_DialogBox.Create_Content(content);
        Assert.Equal(pages, UI_DialogBox.TGetTextContentArrayLength());
        game.Play(s);
        Assert.Equal(("&", 0), (UI_DialogBox.GetSplitSymbol(), UI_DialogBox.TGetTextContentArrayLength()));
    });
}
