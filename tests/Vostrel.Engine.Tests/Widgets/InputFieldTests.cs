/*
 * Types into input fields through the scenario and checks the kept text, the shown text and the
 * moments at which an edit ends. The tests fill or select a field first, since keys and
 * compositions go to the field that has the focus, and leave it by Return, a click elsewhere or
 * destruction. Several depend on the exact caret position, so the order of the key presses
 * matters.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Widgets;
using Vostrel.Harness;

namespace Vostrel.Engine.Tests.Widgets;

public class InputFieldTests
{
    /// <summary>
    /// The integer case drops the letter, the second minus and the point. In the decimal case the
    /// full-width stop becomes a point, after which the second point and the letter are dropped:
    /// -1.52. Markup typed into a standard field is shown as plain characters.
    /// </summary>
    [Theory]
    [InlineData(InputKind.Standard, "甲\n乙 <b>c</b>", "甲乙 <b>c</b>", "甲乙 <b>c</b>")]
    [InlineData(InputKind.IntegerNumber, "-1a-2.3", "-123", "-123")]
    [InlineData(InputKind.DecimalNumber, "-1。5.2e", "-1.52", "-1.52")]
    [InlineData(InputKind.Password, "abc", "abc", "•••")]
    public void AKindFiltersAndShows(InputKind kind, string typed, string kept, string shown) => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Field("提示", kind: kind).As(out InputField field));

        s.Fill("提示", typed);

        Assert.Equal(kept, field.Text);
        Assert.Equal([shown], s.Texts);
    });

    [Fact]
    public void KeysEditWholeCharacters() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.Field().As(out InputField field));
        // The emoji takes two UTF-16 units, so an edit that counted units would cut it in half.
        s.Fill(field, "甲😀乙丙");

        // Selects the last character, which is then cut to the clipboard. The next Left steps over
        // 乙, so Backspace meets the whole emoji and leaves 甲乙, and the paste at Home gives 丙甲乙.
        s.Press(KeyCode.LeftShift, KeyCode.LeftArrow);
        s.Press(KeyCode.LeftControl, KeyCode.X);
        s.Press(KeyCode.LeftArrow);
        s.Press(KeyCode.Backspace);
        s.Press(KeyCode.Home);
        s.Press(KeyCode.LeftControl, KeyCode.V);
        Assert.Equal("丙甲乙", field.Text);

        field.CharacterLimit = 4;
        // The caret stands after the pasted 丙 and there is room for one more character, so 一 goes
        // in and 二 is dropped.
        s.Type("一二");
        Assert.Equal("丙一甲乙", field.Text);
    });

    [Fact]
    public void ACompositionShowsInPlaceAndItsEnterEndsNothing() => Scenario.RunEmpty(s =>
    {
        List<string> ended = [];
        Ui.Screen(Ui.Field("", ended.Add).As(out InputField field));
        s.Fill(field, "前后");
        s.Press(KeyCode.LeftArrow);

        s.Compose("zhong");
        // This Return belongs to the composition, so it neither ends the edit nor changes Text,
        // which does not hold the composing letters.
        s.Press(KeyCode.Return);
        s.Expect("前zhong后");
        Assert.Equal("前后", field.Text);

        // The committed character takes the place of the composition between the two others. Only
        // the Return after it ends the edit.
        s.Type("中");
        Assert.Empty(ended);
        s.Press(KeyCode.Return);
        Assert.Equal(["前中后"], ended);
        Assert.False(Focus.IsTyping || TextInput.IsActive);
    });

    [Fact]
    public void AnEditEndsBeforeTheNextClickAndWhenItsFieldGoes() => Scenario.RunEmpty(s =>
    {
        List<string> heard = [];
        Ui.Screen(Ui.Column(Ui.Field("", heard.Add).As(out InputField field), Ui.Button("好", () => heard.Add("click"))));

        s.Fill(field, "一");
        // The edit ends before the button acts, so a handler can rely on the field's value having
        // been delivered.
        s.Click("好");
        field.Select();
        s.Type("二");
        // Destroying the field also ends its edit. What is heard is 二 and not 一二, as typing after
        // Select replaced the old text.
        field.SceneObject.DestroyNow();

        Assert.Equal(["一", "click", "二"], heard);
        Assert.False(TextInput.IsActive);
    });

    [Fact]
    public void ATextAreaMovesByLinesAndKeepsItsCaretInView() => Scenario.RunEmpty(s =>
    {
        Ui.Screen(Ui.TextArea().As(out InputField field));
        s.Fill(field, string.Join('\n', Enumerable.Repeat("一二", 20)));
        s.Press(KeyCode.UpArrow);
        s.Press(KeyCode.Return);
        s.Type("三");

        Assert.EndsWith("一二\n三\n一二", field.Text);
        // Twenty lines are more than the area shows, so the caret lies within the label's
        // rectangle only if the text has scrolled with it.
        Rect caret = field.TextLabel.Arranged.CaretRect(field.CaretPosition);
        Assert.True(field.TextLabel.Transform.Rect.Contains(caret.Center));
    });
}
