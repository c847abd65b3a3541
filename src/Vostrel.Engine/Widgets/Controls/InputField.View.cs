/*
 * Shows the field's text, selection and caret, and takes presses, drags and the wheel. The pointer
 * handlers turn a place into an index of the text and hand it to MoveCaret. ShowText fills the
 * label, with any unfinished composition in place of the selection, then scrolls it and tells
 * TextInput where the caret is. PaintCaret draws over that arrangement when CaretGraphic is
 * painted. Since the arrangement moves with the scroll offset, places must be read after
 * scrolling.
 */
using Vostrel.Engine.Devices;
using Vostrel.Engine.Numerics;
using Vostrel.Engine.Scenes;

namespace Vostrel.Engine.Widgets;

public partial class InputField : IDragHandler, IScrollHandler
{
    private const float BlinkSeconds = 0.53f;
    private const float CaretWidth = 1.5f;

    private float caretMovedAt;

    /// <summary>Off after the wheel has been used, until the caret moves again.</summary>
    private bool followsCaret;

    /// <summary>
    /// Empty outside an edit and in a read-only field, so its length alone tells whether one is
    /// under way.
    /// </summary>
    private string Composition => IsEditing && !ReadOnly ? TextInput.Composition : "";

    /// <summary>The caret's place in the shown text, where a composition stands in for the selection.</summary>
    private int ShownCaret => Composition.Length > 0 ? SelectionStart + TextInput.CompositionCaret : caret;

    public override void OnPress(PointerEvent pointer)
    {
        base.OnPress(pointer);
        // During a composition the label holds other text than the field, so an index found under
        // the pointer would not fit.
        if (!Accepts(pointer) || Composition.Length > 0)
            return;

        // A field that a menu's keys rest on is selected already, so the press did not give it the keyboard.
        BeginEdit();

        int position = PositionAt(pointer);
        if (pointer.ClickCount > 2)
        {
            SelectAll();
        }
        else if (pointer.ClickCount == 2)
        {
            // The anchor is set first, because extending keeps it: a double click at 4 in "ab cd"
            // selects from 3 to 5.
            anchor = WordStart(position);
            MoveCaret(WordEnd(position), extend: true);
        }
        else
        {
            MoveCaret(position, extend: Keys.IsHeld(KeyCode.LeftShift) || Keys.IsHeld(KeyCode.RightShift));
        }
    }

    public void OnDrag(PointerEvent pointer)
    {
        // Only a single click drags a selection; a small movement during a double click would
        // otherwise undo the word's.
        if (Accepts(pointer) && IsEditing && pointer.ClickCount == 1 && Composition.Length == 0)
            MoveCaret(PositionAt(pointer), extend: true);
    }

    public void OnScroll(PointerEvent pointer)
    {
        // With nothing to scroll here, the wheel goes on to what lies around the field.
        if (!MultiLine || TextLabel.Arranged.Bounds.height <= TextLabel.Transform.Rect.height)
        {
            Dispatch.PassScrollUp(Transform, pointer);
            return;
        }

        // Otherwise ShowText would pull the view straight back to the caret.
        followsCaret = false;
        ScrollTo(TextLabel.ScrollOffset - new Vector2(0, pointer.ScrollDelta.y * TextLabel.FontSize * 2));
    }

    private int PositionAt(PointerEvent pointer) => TextLabel.Arranged.IndexAt(Canvas.ScreenToLocal(TextLabel.Transform, pointer.Position));

    private void ShowText()
    {
        if (!IsAttached || TextLabel == null)
            return;

        string shown = Composition.Length > 0 ? text[..SelectionStart] + Composition + text[SelectionEnd..] : text;
        TextLabel.RichText = false;
        TextLabel.Overflow = MultiLine ? TextOverflow.Wrap : TextOverflow.Spill;
        // Each replacement keeps the length, one dot or space per UTF-16 unit, so that indices in
        // the label and in the text agree.
        TextLabel.Text = Kind == InputKind.Password ? new string(PasswordDot, shown.Length) : MultiLine ? shown : shown.Replace('\n', ' ');
        if (Placeholder != null)
            Placeholder.Enabled = shown.Length == 0;

        if (!IsEditing)
        {
            TextLabel.ScrollOffset = Vector2.Zero;
            return;
        }

        if (followsCaret || Composition.Length > 0)
            KeepCaretInView();

        var place = TextLabel.Arranged.CaretRect(ShownCaret);
        TextInput.Begin(Canvas.ScreenRect(TextLabel.Transform, place));
    }

    private void KeepCaretInView()
    {
        var (place, view) = (TextLabel.Arranged.CaretRect(ShownCaret), TextLabel.Transform.Rect);
        // Zero while the caret is inside the view. With a view from 0 to 100 and a caret from 110
        // to 112, the text shifts by -12.
        var shift = Vector2.Max(view.Min - place.Min, Vector2.Zero) + Vector2.Min(view.Max - place.Max, Vector2.Zero);
        ScrollTo(TextLabel.ScrollOffset + shift);
    }

    /// <summary>Moves the text along the one axis that it can overflow, and never so far that a gap opens at either end.</summary>
    private void ScrollTo(Vector2 offset)
    {
        // Bounds include the offset, so it is cleared before they are measured.
        TextLabel.ScrollOffset = Vector2.Zero;
        var (content, view) = (TextLabel.Arranged.Bounds, TextLabel.Transform.Rect);
        // Text from 0 to 150 in a view from 0 to 100 may move between -50 and 0; text that fits
        // gets 0 for both limits and stays put.
        var least = Vector2.Min(view.Max - content.Max, Vector2.Zero);
        var most = Vector2.Max(view.Min - content.Min, Vector2.Zero);
        TextLabel.ScrollOffset = Vector2.Max(least, Vector2.Min(most, offset)) * (MultiLine ? Vector2.Up : Vector2.Right);
    }

    private void PaintCaret(in Painter painter)
    {
        var layout = TextLabel.Arranged;
        if (Composition.Length > 0)
        {
            // A composition is underlined, and its caret is still drawn below; a selection is
            // filled and shows no caret.
            foreach (var span in layout.SelectionRects(SelectionStart, SelectionStart + Composition.Length))
                painter.Fill(painter.Snap(span with { height = 1 }), TextLabel.Color);
        }
        else if (caret != anchor)
        {
            foreach (var span in layout.SelectionRects(caret, anchor))
                painter.Fill(painter.Snap(span), Theme.TextSelection);

            return;
        }

        // Visible for the first half of each 1.06 seconds, counted from caretMovedAt: shown at
        // 0.3, hidden at 0.7.
        if ((Clock.UnscaledTime - caretMovedAt) % (2 * BlinkSeconds) < BlinkSeconds)
            painter.Fill(painter.Snap(layout.CaretRect(ShownCaret) with { width = CaretWidth }), TextLabel.Color);
    }

    /// <summary>Sits on the text's object during an edit, so that it shares the text's mask and drawing order.</summary>
    private sealed class CaretGraphic : Graphic
    {
        internal InputField? Field { get; init; }

        protected internal override void Paint(in Painter painter)
        {
            if (Field != null)
                Field.PaintCaret(painter);
        }
    }
}
