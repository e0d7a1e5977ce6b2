using System.Text;

namespace Desktop.Tests.Content;

/// <summary>
/// The characters inside the string and character literals of C# source, comments left out: regular,
/// verbatim, interpolated (holes scanned as code) and raw literals. Enough of the language to find the
/// texts the game can show, not a full lexer.
/// </summary>
internal static class CSharpStringLiterals
{
    /// <summary>Every non-ASCII character (as a code point) of the literals in <paramref name="source"/>, with its offset.</summary>
    public static List<(Rune Rune, int Offset)> NonAscii(string source)
    {
        var scanner = new Scanner(source);
        scanner.Code(inHole: false);
        return scanner.Found;
    }

    /// <summary>The 1-based line of an offset.</summary>
    public static int LineOf(string source, int offset)
    {
        int line = 1;
        for (int k = 0; k < offset; k++)
        {
            if (source[k] == '\n')
            {
                line++;
            }
        }

        return line;
    }

    private sealed class Scanner(string s)
    {
        private int _i;

        public List<(Rune Rune, int Offset)> Found { get; } = [];

        private char At(int offset) => _i + offset < s.Length ? s[_i + offset] : '\0';

        /// <summary>Code up to the end, or up to the brace that closes an interpolation hole.</summary>
        public void Code(bool inHole)
        {
            int depth = 0;
            while (_i < s.Length)
            {
                char c = s[_i];
                if (c == '/' && At(1) == '/')
                {
                    while (_i < s.Length && s[_i] != '\n')
                    {
                        _i++;
                    }
                }
                else if (c == '/' && At(1) == '*')
                {
                    int end = s.IndexOf("*/", _i + 2, StringComparison.Ordinal);
                    _i = end < 0 ? s.Length : end + 2;
                }
                else if (c == '\'')
                {
                    _i++;
                    Literal(verbatim: false, interpolated: false, quote: '\'');
                }
                else if (c is '"' or '@' or '$' && StringStart() is (int prefix, bool verbatim, bool interpolated, int dollars))
                {
                    _i += prefix;
                    int quotes = CountQuotes();
                    if (quotes >= 3)
                    {
                        _i += quotes;
                        Raw(quotes);
                    }
                    else
                    {
                        _i++;
                        Literal(verbatim, interpolated && dollars == 1, '"');
                    }
                }
                else
                {
                    if (c == '{')
                    {
                        depth++;
                    }
                    else if (c == '}' && inHole && depth-- == 0)
                    {
                        _i++;
                        return;
                    }

                    _i++;
                }
            }
        }

        /// <summary>Prefix length before the opening quote, with the literal's kind; null when no string starts here.</summary>
        private (int Prefix, bool Verbatim, bool Interpolated, int Dollars)? StringStart()
        {
            int j = _i;
            int dollars = 0;
            bool verbatim = false;
            while (j < s.Length && (s[j] == '$' || s[j] == '@'))
            {
                if (s[j] == '$')
                {
                    dollars++;
                }
                else
                {
                    verbatim = true;
                }

                j++;
            }

            return j < s.Length && s[j] == '"' ? (j - _i, verbatim, dollars > 0, dollars) : null;
        }

        private int CountQuotes()
        {
            int n = 0;
            while (At(n) == '"')
            {
                n++;
            }

            return n;
        }

        private void Literal(bool verbatim, bool interpolated, char quote)
        {
            while (_i < s.Length)
            {
                char c = s[_i];
                if (c == quote)
                {
                    if (verbatim && At(1) == quote)
                    {
                        _i += 2;
                        continue;
                    }

                    _i++;
                    return;
                }

                if (c == '\\' && !verbatim)
                {
                    _i += 2;
                    continue;
                }

                if (interpolated && c == '{')
                {
                    if (At(1) == '{')
                    {
                        _i += 2;
                        continue;
                    }

                    _i++;
                    Code(inHole: true);
                    continue;
                }

                if (c == '\n' && !verbatim)
                {
                    // An unterminated literal ends at its line, so one stray quote cannot swallow the file.
                    return;
                }

                Take();
            }
        }

        private void Raw(int quotes)
        {
            string close = new('"', quotes);
            int end = s.IndexOf(close, _i, StringComparison.Ordinal);
            int stop = end < 0 ? s.Length : end;
            while (_i < stop)
            {
                Take();
            }

            _i = end < 0 ? s.Length : end + quotes;
        }

        private void Take()
        {
            if (Rune.DecodeFromUtf16(s.AsSpan(_i), out Rune rune, out int used) != System.Buffers.OperationStatus.Done)
            {
                _i++;
                return;
            }

            if (rune.Value > 0x7F)
            {
                Found.Add((rune, _i));
            }

            _i += used;
        }
    }
}
