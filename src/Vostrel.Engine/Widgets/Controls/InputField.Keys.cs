/*
 * Turns keystrokes into edits of the text and moves of the caret. Take is the way in: typed text
 * goes to Insert, and a key is offered to the shortcuts, then to the editing keys, then to
 * TargetOf. Caret and anchor bound the selection, and are equal when there is none. Insert filters
 * what is typed or pasted, and the edits here all end in Replace, which alone checks ReadOnly and
 * raises Changed.
 */
using System.Globalization;
using System.Text;
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

public partial class InputField
{
    private void Take(Keystroke stroke)
    {
        // A shortcut that TakeShortcut declines goes on to the later steps, which is how TargetOf
        // gets to see the shortcut forms of the arrows, Home and End.
        if (stroke.Text != null)
            Insert(stroke.Text);
        else if (!(stroke.Shortcut && TakeShortcut(stroke.Key)) && !TakeEditingKey(stroke.Key) && TargetOf(stroke) is { } target)
            MoveCaret(target, stroke.Shift);
    }

    private bool TakeShortcut(KeyCode key)
    {
        switch (key)
        {
            case KeyCode.A:
                SelectAll();
                return true;
            // Without a selection, or in a password, the key falls through and the clipboard keeps
            // its content. In a read-only field X only copies, as Replace does nothing.
            case KeyCode.C or KeyCode.X when caret != anchor && Kind != InputKind.Password:
                Clipboard.Text = SelectedText;
                if (key == KeyCode.X)
                    Replace(SelectionStart, SelectionEnd, "");

                return true;
            case KeyCode.V:
                // Allows refuses a carriage return, so a lone one would be lost if it were not
                // made a line feed first.
                Insert(Clipboard.Text.ReplaceLineEndings("\n"));
                return true;
            default:
                return false;
        }
    }

    private bool TakeEditingKey(KeyCode key)
    {
        switch (key)
        {
            // Must come before the two cases below, which rely on there being no selection. At
            // either end of the text those replace an empty range, which raises nothing.
            case KeyCode.Backspace or KeyCode.Delete when caret != anchor:
                Replace(SelectionStart, SelectionEnd, "");
                return true;
            case KeyCode.Backspace:
                Replace(CharacterBefore(caret), caret, "");
                return true;
            case KeyCode.Delete:
                Replace(caret, CharacterAfter(caret), "");
                return true;
            case KeyCode.Return or KeyCode.KeypadEnter when MultiLine && !EnterSubmits:
                Insert("\n");
                return true;
            case KeyCode.Return or KeyCode.KeypadEnter:
                submittedFrame = Clock.FrameCount;
                // Deselected before Submitted is raised, so that a handler can select something
                // else and have it stay.
                Focus.Selected = null;
                Submitted.Raise(text);
                return true;
            case KeyCode.Escape:
                Cancelled.Raise(text);
                Focus.Selected = null;
                return true;
            default:
                return false;
        }
    }

    /// <summary>Where a key sends the caret; null for a key that does not move it.</summary>
    private int? TargetOf(Keystroke stroke)
    {
        // An unshifted arrow only drops the selection: from 2 to 5, left goes to 2 and right to 5.
        bool collapses = caret != anchor && !stroke.Shift;
        var layout = TextLabel.Arranged;
        // A word step first crosses one character, whatever it is, and then the word beyond: in
        // "ab cd" from 3, it skips the space and ends at 0.
        return stroke.Key switch
        {
            KeyCode.LeftArrow => collapses ? SelectionStart : stroke.Shortcut ? WordStart(caret - 1) : CharacterBefore(caret),
            KeyCode.RightArrow => collapses ? SelectionEnd : stroke.Shortcut ? WordEnd(caret + 1) : CharacterAfter(caret),
            KeyCode.Home => stroke.Shortcut ? 0 : layout.LineRange(layout.LineOf(caret)).Start,
            KeyCode.End => stroke.Shortcut ? text.Length : layout.LineRange(layout.LineOf(caret)).End,
            KeyCode.UpArrow => layout.LineOf(caret) == 0 ? 0 : InNeighbouringLine(1),
            KeyCode.DownArrow => layout.LineOf(caret) == layout.LineCount - 1 ? text.Length : InNeighbouringLine(-1),
            _ => null,
        };
    }

    private int InNeighbouringLine(int up)
    {
        // One caret height above or below the caret's centre lies in the next line; TargetOf has
        // ruled out the first and last lines.
        var place = TextLabel.Arranged.CaretRect(caret);
        return TextLabel.Arranged.IndexAt(place.Center + new Vector2(0, up * place.height));
    }

    /// <summary>
    /// Steps over a whole text element, so an accent or a surrogate pair is not split from its
    /// letter or half. At the end of the text the length is 0.
    /// </summary>
    private int CharacterAfter(int position) => position + StringInfo.GetNextTextElementLength(text, position);

    private int CharacterBefore(int position)
    {
        // Elements can only be measured forwards, so this walks from the start to the last one
        // that begins before the position; 0 gives 0.
        int start = 0;
        while (start < position && CharacterAfter(start) < position)
            start = CharacterAfter(start);

        return start;
    }

    private int WordStart(int position)
    {
        while (position > 0 && IsInWord(text[position - 1]))
            position--;

        return position;
    }

    private int WordEnd(int position)
    {
        while (position < text.Length && IsInWord(text[position]))
            position++;

        return position;
    }

    /// <summary>A number is one word, sign and point included; and a password must not betray its spaces.</summary>
    private bool IsInWord(char character) => Kind != InputKind.Standard || char.IsLetterOrDigit(character) || char.IsSurrogate(character);

    /// <summary>Puts as much of the typed text as the field accepts in place of the selection.</summary>
    private void Insert(string typed)
    {
        var (before, after) = (text[..SelectionStart], text[SelectionEnd..]);
        var accepted = new StringBuilder(before);
        foreach (var rune in typed.EnumerateRunes())
        {
            // Counts UTF-16 units, without the selection that is being replaced. With a limit of 5
            // and 4 units kept, a letter fits, but an emoji of two units ends the insertion. A
            // limit of 0 is none.
            if (CharacterLimit > 0 && accepted.Length + after.Length + rune.Utf16SequenceLength > CharacterLimit)
                break;

            // A Chinese input method types its own full stop.
            int character = Kind == InputKind.DecimalNumber && rune.Value == '。' ? '.' : rune.Value;
            // A refused character is skipped and the rest goes on: "1a2" enters an integer field
            // as "12". Testing against what is accepted so far stops a second point within one
            // paste.
            if (Allows(character, accepted, after))
                accepted.Append(char.ConvertFromUtf32(character));
        }

        // If nothing was accepted, the selection stays instead of being deleted.
        if (accepted.Length > before.Length)
            Replace(SelectionStart, SelectionEnd, accepted.ToString(before.Length, accepted.Length - before.Length));
    }

    private bool Allows(int character, StringBuilder before, string after)
    {
        if (Kind is not (InputKind.IntegerNumber or InputKind.DecimalNumber))
            return character >= ' ' || (MultiLine && character is ('\n' or '\t'));

        // Nothing may stand before a minus sign, so with one right after the caret even digits are
        // refused.
        return !after.StartsWith('-') && character switch
        {
            >= '0' and <= '9' => true,
            '-' => before.Length == 0,
            '.' => Kind == InputKind.DecimalNumber && !(before + after).Contains('.'),
            _ => false,
        };
    }

    private void Replace(int start, int end, string replacement)
    {
        if (ReadOnly)
            return;

        string former = text;
        text = text[..start] + replacement + text[end..];
        // The caret is moved before Changed is raised, so that handlers find it within the new
        // text.
        MoveCaret(start + replacement.Length, extend: false);
        if (text != former)
            Changed.Raise(text);
    }
}
