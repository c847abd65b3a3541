/*
 * Checks how TextData.GetText expands tags: text is left alone unless it starts with @, and tag
 * names are case-sensitive. A tag with no match stays as written, and an expanded text may itself
 * hold a key tag.
 */
using Vostrel.Engine.Devices;
using Vostrel.Harness;
using Vostrel.Input;
using Vostrel.Resources;
using Vostrel.Units;

namespace Vostrel.Tests.Resources;

public class TextDataTests
{
    [Theory]
    [InlineData("<JumpHelp>", "<JumpHelp>")]
    [InlineData("@", "")]
    [InlineData("@<jumphelp>", "<jumphelp>")]
    [InlineData("@<JumpHelp2>", "长按 [<J>] 键可以跳的更高")]
    [InlineData("@<ET_Move>、<ET_ReHelpLabel>", "移动物体、弄错了？")]
    public void Tags_expand_only_after_the_marker(string text, string shown) =>
        Scenario.RunEmpty(_ => Assert.Equal(shown, TextData.GetText(text)));

    [Fact]
    public void A_key_tag_inside_a_built_in_text_names_the_players_key() => Scenario.RunEmpty(_ =>
    {
        PlayerManager.Create();
        // The player must be created first. GetText then replaces the key tag inside the Death
        // text with this key, Q.
        PlayerManager.GetPlayer(0)?.input?.k.kcaArray?[(int)ControlKey.Revive].keyCode = [KeyCode.Q];

        Assert.Equal("按下 [Q] 键重生", TextData.GetText("@<Death>"));
    });
}
