using Platform.Text;

namespace Platform.Ui;

/// <summary>
/// Breaks a paragraph into lines no wider than a width: Chinese and other wide characters may break
/// between any two, a Latin word stays whole unless it alone is wider than the line (then it is cut
/// between letters), spaces at a break are dropped, and closing punctuation never starts a line (it stays
/// with the character before it). Runs only when a label's text, size or width changes.
/// </summary>
internal static class LineBreaker
{
    // Punctuation that must not start a line, wide and ASCII forms.
    private const string Closing = "，。！？、：；」』）》,.!?:;)";

    // A little slack so a line measured at exactly the width is not broken by float error.
    private const float Slack = 1e-3f;

    /// <summary>Adds the lines of <paramref name="paragraph"/> (no line feeds) to <paramref name="lines"/>; an empty paragraph is one empty line.</summary>
    public static void Wrap(string paragraph, float width, float fontSize, ITextSystem system, List<string> lines)
    {
        if (paragraph.Length == 0)
        {
            lines.Add(string.Empty);
            return;
        }

        int start = 0;
        while (start < paragraph.Length)
        {
            int fitEnd = -1;
            int next = start;
            int at = start;
            while (at < paragraph.Length)
            {
                int end = UnitEnd(paragraph, at, out int contentEnd);
                if (Measure(paragraph, start, contentEnd, fontSize, system) > width + Slack)
                {
                    break;
                }

                fitEnd = contentEnd;
                next = end;
                at = end;
            }

            if (fitEnd < 0)
            {
                // The first unit alone is wider than the line: cut it between characters.
                UnitEnd(paragraph, start, out int contentEnd);
                int cut = LongestFit(paragraph, start, contentEnd, width, fontSize, system);
                while (cut < paragraph.Length && IsClosing(paragraph[cut]))
                {
                    cut++;
                }

                fitEnd = cut;
                next = SkipSpaces(paragraph, cut);
            }

            lines.Add(paragraph[start..fitEnd]);
            start = next;
        }
    }

    /// <summary>Whether a line may not start with <paramref name="c"/>.</summary>
    public static bool IsClosing(char c) => Closing.Contains(c, StringComparison.Ordinal);

    // Wide characters (CJK, kana, full-width forms, symbols) break on either side; everything else below
    // them forms words that break only at spaces.
    private static bool IsWide(char c) => c >= '\u2000' || char.IsSurrogate(c);

    private static bool IsSpace(char c) => c == ' ' || c == '\t' || c == '\u3000';

    // One unbreakable unit from `at`: leading spaces, a wide character or a word, the closing punctuation
    // after it, then its trailing spaces. contentEnd is where the trailing spaces begin.
    private static int UnitEnd(string s, int at, out int contentEnd)
    {
        int i = SkipSpaces(s, at);
        if (i < s.Length)
        {
            char c = s[i];
            if (IsWide(c))
            {
                i += char.IsHighSurrogate(c) && i + 1 < s.Length && char.IsLowSurrogate(s[i + 1]) ? 2 : 1;
            }
            else
            {
                while (i < s.Length && !IsSpace(s[i]) && !IsWide(s[i]))
                {
                    i++;
                }
            }

            while (i < s.Length && IsClosing(s[i]))
            {
                i++;
            }
        }

        contentEnd = i;
        return SkipSpaces(s, i);
    }

    private static int SkipSpaces(string s, int i)
    {
        while (i < s.Length && IsSpace(s[i]))
        {
            i++;
        }

        return i;
    }

    // The end of the longest prefix of s[start..end) that fits, at least one character (a surrogate pair whole).
    private static int LongestFit(string s, int start, int end, float width, float fontSize, ITextSystem system)
    {
        int best = start + (char.IsHighSurrogate(s[start]) && start + 1 < end ? 2 : 1);
        for (int i = best + 1; i < end; i++)
        {
            if (char.IsLowSurrogate(s[i]))
            {
                continue;
            }

            if (Measure(s, start, i, fontSize, system) > width + Slack)
            {
                break;
            }

            best = i;
        }

        return best;
    }

    private static float Measure(string s, int start, int end, float fontSize, ITextSystem system) =>
        end <= start ? 0f : system.Measure(s[start..end], fontSize).X;
}
