/*
 * Parses one flat JSON object into a list of key and value pairs in a single forward pass. TryRead
 * drives it: the helpers share an index passed by reference, and each one that succeeds leaves it
 * just past what it consumed. SkipSpace runs between tokens, ReadString serves keys and string
 * values alike, and ReadValue picks the value's kind from its first characters. A false from any
 * helper that TryRead or ReadValue cannot match another way ends the whole read, so no error
 * position or message is kept.
 */
using System.Text;

namespace Rickshaw.Engine.Storage;

/// <summary>
/// Reads a JSON object whose values are all strings, numbers, booleans or null (the settings files), in the data
/// files' dialect: comments and trailing commas allowed. It exists for start-up: the settings are read before the
/// window can open, and the framework's JSON reader costs 15 to 20 ms on its first use there. Anything else
/// (nested values, a malformed file, a lone surrogate) makes it give up, and the caller reads the file with the full
/// JSON reader, which reports the problem exactly.
/// </summary>
internal static class FlatJsonReader
{
    /// <summary>
    /// On false the list may still hold the pairs read before the failure, so its content counts
    /// only when this returns true.
    /// </summary>
    public static bool TryRead(string text, List<KeyValuePair<string, SettingValue>> into)
    {
        into.Clear();
        int i = 0;
        if (!SkipSpace(text, ref i) || i >= text.Length || text[i] != '{') return false;
        i++;
        while (true)
        {
            // Here: just after '{' or after a ',' (so a trailing comma is allowed), or at the closing '}'.
            if (!SkipSpace(text, ref i) || i >= text.Length) return false;
            if (text[i] == '}')
            {
                i++;
                // Only whitespace and comments may follow the closing brace; a second value after
                // it makes the read fail.
                return SkipSpace(text, ref i) && i == text.Length;
            }
            if (!ReadString(text, ref i, out string key)) return false;
            if (!SkipSpace(text, ref i) || i >= text.Length || text[i] != ':') return false;
            i++;
            if (!SkipSpace(text, ref i) || !ReadValue(text, ref i, out var value)) return false;
            // Repeated keys are all added, in file order; nothing here merges them or picks a
            // winner.
            into.Add(new(key, value));
            if (!SkipSpace(text, ref i) || i >= text.Length) return false;
            // A '}' is left unconsumed so that the check at the top of the loop handles the end in
            // one place. A doubled comma fails there, because the second one is neither '}' nor an
            // opening quote.
            if (text[i] == ',') i++;
            else if (text[i] != '}') return false;
        }
    }

    private static bool ReadValue(string text, ref int i, out SettingValue value)
    {
        value = null!;
        if (i >= text.Length) return false;
        int start = i;
        char c = text[i];
        if (c == '"')
        {
            if (!ReadString(text, ref i, out string s)) return false;
            // Keeps both forms: the source slice with its quotes and escapes, and the decoded
            // string.
            value = new SettingValue(SettingKind.String, text[start..i], s);
            return true;
        }
        if (Word(text, ref i, "true")) { value = new SettingValue(SettingKind.True, "true"); return true; }
        if (Word(text, ref i, "false")) { value = new SettingValue(SettingKind.False, "false"); return true; }
        if (Word(text, ref i, "null")) { value = new SettingValue(SettingKind.Null, "null"); return true; }
        if (!ReadNumber(text, ref i)) return false;
        // The number stays as its source text, so no precision is lost and no range is checked
        // here.
        value = new SettingValue(SettingKind.Number, text[start..i]);
        return true;
    }

    private static bool Word(string text, ref int i, string word)
    {
        // CompareOrdinal stops at the end of the text, so a cut-off "tru" compares unequal instead
        // of throwing.
        if (string.CompareOrdinal(text, i, word, 0, word.Length) != 0) return false;
        int end = i + word.Length;
        // Refuses a longer word such as "trueish". The index has not moved yet, so ReadValue can
        // go on to try the other forms.
        if (end < text.Length && char.IsAsciiLetterOrDigit(text[end])) return false;
        i = end;
        return true;
    }

    // -?(0|[1-9][0-9]*)(\.[0-9]+)?([eE][+-]?[0-9]+)?
    private static bool ReadNumber(string text, ref int i)
    {
        // Works on a copy of the index, which is written back only once the whole number is
        // accepted.
        int j = i;
        if (j < text.Length && text[j] == '-') j++;
        if (j >= text.Length || !char.IsAsciiDigit(text[j])) return false;
        if (text[j] == '0') j++;
        else while (j < text.Length && char.IsAsciiDigit(text[j])) j++;
        if (j < text.Length && text[j] == '.')
        {
            j++;
            if (j >= text.Length || !char.IsAsciiDigit(text[j])) return false;
            while (j < text.Length && char.IsAsciiDigit(text[j])) j++;
        }
        if (j < text.Length && text[j] is 'e' or 'E')
        {
            j++;
            if (j < text.Length && text[j] is '+' or '-') j++;
            if (j >= text.Length || !char.IsAsciiDigit(text[j])) return false;
            while (j < text.Length && char.IsAsciiDigit(text[j])) j++;
        }
        // Catches what the grammar above left over: "01" stops after the 0 and fails on the 1, and
        // "1.2.3" fails on the second dot.
        if (j < text.Length && (char.IsAsciiLetterOrDigit(text[j]) || text[j] == '.')) return false;
        i = j;
        return true;
    }

    private static bool ReadString(string text, ref int i, out string value)
    {
        value = "";
        if (i >= text.Length || text[i] != '"') return false;
        int start = ++i;
        StringBuilder? built = null;
        while (i < text.Length)
        {
            char c = text[i];
            if (c == '"')
            {
                value = built is null ? text[start..i] : built.ToString();
                i++;
                return true;
            }
            // Raw control characters, line breaks included, must be escaped inside a string. Both
            // halves of a surrogate pair pass through here, one per turn of the loop.
            if (c < 0x20 || char.IsSurrogate(c) && !ValidPair(text, i)) return false;
            if (c != '\\')
            {
                built?.Append(c);
                i++;
                continue;
            }
            // The builder is made only at the first escape, seeded with the characters already
            // passed; a string without escapes is sliced straight from the text.
            built ??= new StringBuilder(text, start, i - start, i - start + 16);
            if (++i >= text.Length) return false;
            switch (text[i])
            {
                case '"': built.Append('"'); break;
                case '\\': built.Append('\\'); break;
                case '/': built.Append('/'); break;
                case 'b': built.Append('\b'); break;
                case 'f': built.Append('\f'); break;
                case 'n': built.Append('\n'); break;
                case 'r': built.Append('\r'); break;
                case 't': built.Append('\t'); break;
                case 'u':
                    if (i + 4 >= text.Length || !ushort.TryParse(text.AsSpan(i + 1, 4), System.Globalization.NumberStyles.AllowHexSpecifier, null, out ushort code)) return false;
                    if (char.IsSurrogate((char)code)) return false; // pairs written as escapes: left to the full reader
                    built.Append((char)code);
                    i += 4;
                    break;
                default: return false;
            }
            i++;
        }
        return false;
    }

    /// <summary>
    /// Looks forward from a high half and back from a low one, so either half is accepted only
    /// beside its partner.
    /// </summary>
    private static bool ValidPair(string text, int i) =>
        char.IsHighSurrogate(text[i]) ? i + 1 < text.Length && char.IsLowSurrogate(text[i + 1])
                                      : i > 0 && char.IsHighSurrogate(text[i - 1]);

    /// <summary>Skips JSON whitespace and comments; false for an unclosed block comment.</summary>
    private static bool SkipSpace(string text, ref int i)
    {
        while (i < text.Length)
        {
            char c = text[i];
            if (c is ' ' or '\t' or '\n' or '\r') { i++; continue; }
            // Also true at a character that starts no comment, a lone slash included; the caller
            // then rejects it if it is not the token expected there.
            if (c != '/' || i + 1 >= text.Length) return true;
            if (text[i + 1] == '/')
            {
                i += 2;
                while (i < text.Length && text[i] != '\n') i++;
                continue;
            }
            if (text[i + 1] != '*') return true;
            int end = text.IndexOf("*/", i + 2, StringComparison.Ordinal);
            if (end < 0) return false;
            i = end + 2;
        }
        return true;
    }
}
