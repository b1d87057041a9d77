using System.Text;

namespace ArenaHost.Engine.UI.Controls;

/// <summary>
/// The text of an input field with its caret and selection: typing, deleting, moving and pasting,
/// each checked against the field's content type, line type and character limit.
/// </summary>
internal sealed class TextEditor
{
    private const string EmailSymbols = "!#$%&'*+-/=?^_`{|}~.@";

    private readonly StringBuilder scratch = new();

    public string Text { get; private set; } = "";

    /// <summary>Where the caret stands, 0 to the text's length.</summary>
    public int Caret { get; private set; }

    /// <summary>The other end of the selection; equal to the caret when nothing is selected.</summary>
    public int Anchor { get; private set; }

    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }

    public InputLineType LineType { get; set; }

    public bool HasSelection => Caret != Anchor;

    public int SelectionStart => Math.Min(Caret, Anchor);

    public int SelectionEnd => Math.Max(Caret, Anchor);

    public string SelectedText => Text[SelectionStart..SelectionEnd];

    /// <summary>Replaces the whole text with what of <paramref name="text"/> the field accepts; the caret goes to the end.</summary>
    public void SetText(string text)
    {
        Text = Accepted("", text, 0);
        Caret = Anchor = Text.Length;
    }

    public void Place(int caret, bool extendSelection)
    {
        Caret = Math.Clamp(caret, 0, Text.Length);
        if (!extendSelection)
        {
            Anchor = Caret;
        }
    }

    public void SelectAll()
    {
        Anchor = 0;
        Caret = Text.Length;
    }

    /// <summary>Types <paramref name="input"/> over the selection; true when the text changed.</summary>
    public bool Insert(string input)
    {
        var start = SelectionStart;
        var kept = Text.Remove(start, SelectionEnd - start);
        var accepted = Accepted(kept, input, start);
        if (accepted.Length == 0 && !HasSelection)
        {
            return false;
        }

        Text = kept.Insert(start, accepted);
        Caret = Anchor = start + accepted.Length;
        return true;
    }

    /// <summary>Deletes the selection, or the character before the caret.</summary>
    public bool Backspace()
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }

        if (Caret == 0)
        {
            return false;
        }

        var length = Caret >= 2 && char.IsSurrogatePair(Text[Caret - 2], Text[Caret - 1]) ? 2 : 1;
        Text = Text.Remove(Caret - length, length);
        Caret = Anchor = Caret - length;
        return true;
    }

    /// <summary>Deletes the selection, or the character after the caret.</summary>
    public bool Delete()
    {
        if (HasSelection)
        {
            return DeleteSelection();
        }

        if (Caret == Text.Length)
        {
            return false;
        }

        var length = Caret + 1 < Text.Length && char.IsSurrogatePair(Text[Caret], Text[Caret + 1]) ? 2 : 1;
        Text = Text.Remove(Caret, length);
        return true;
    }

    /// <summary>One character left or right; without shift a selection collapses to its end on that side.</summary>
    public void Step(int direction, bool extendSelection)
    {
        if (HasSelection && !extendSelection)
        {
            Place(direction < 0 ? SelectionStart : SelectionEnd, false);
            return;
        }

        var next = Caret + direction;
        if (next > 0 && next < Text.Length && char.IsSurrogatePair(Text[next - 1], Text[next]))
        {
            next += direction;
        }

        Place(next, extendSelection);
    }

    private bool DeleteSelection()
    {
        var start = SelectionStart;
        Text = Text.Remove(start, SelectionEnd - start);
        Caret = Anchor = start;
        return true;
    }

    /// <summary>The characters of <paramref name="input"/> that may go into <paramref name="text"/> at <paramref name="position"/>, in order.</summary>
    private string Accepted(string text, string input, int position)
    {
        scratch.Clear();
        var room = CharacterLimit > 0 ? CharacterLimit - text.Length : int.MaxValue;
        foreach (var c in input)
        {
            if (scratch.Length >= room)
            {
                break;
            }

            var at = position + scratch.Length;
            if (Accepts(text.Insert(position, scratch.ToString()), at, c))
            {
                scratch.Append(c);
            }
        }

        return scratch.ToString();
    }

    private bool Accepts(string text, int position, char c)
    {
        if (c == '\n')
        {
            return LineType == InputLineType.MultiLineNewline && ContentType is InputContentType.Standard or InputContentType.Password;
        }

        if (char.IsControl(c))
        {
            return false;
        }

        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || (c == '-' && position == 0 && !text.Contains('-')) || (c == '.' && !text.Contains('.')),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            InputContentType.EmailAddress => char.IsAsciiLetterOrDigit(c) || EmailSymbols.Contains(c) && (c != '@' || !text.Contains('@')),
            InputContentType.Pin => char.IsAsciiDigit(c),
            _ => true,
        };
    }
}
