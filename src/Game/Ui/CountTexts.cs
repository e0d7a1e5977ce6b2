using System.Globalization;

namespace Game.Ui;

/// <summary>
/// A number followed by a fixed suffix ("12 Hit", "35" plus the damage word), made once per number and kept, so
/// the texts a battle shows on every hit cost nothing after their first showing. Numbers outside the kept range
/// are formatted each time. A new suffix (the language changed) drops the kept texts.
/// </summary>
public sealed class CountTexts
{
    private readonly string?[] _texts;
    private string _suffix;

    /// <summary>Keeps texts for 0 to <paramref name="kept"/> − 1.</summary>
    public CountTexts(int kept, string suffix = "")
    {
        _texts = new string?[kept];
        _suffix = suffix;
    }

    /// <summary>The text for <paramref name="n"/> with the suffix given at creation.</summary>
    public string Get(int n) => Get(n, _suffix);

    /// <summary>The text for <paramref name="n"/> with <paramref name="suffix"/>.</summary>
    public string Get(int n, string suffix)
    {
        if (!string.Equals(suffix, _suffix, StringComparison.Ordinal))
        {
            Array.Clear(_texts);
            _suffix = suffix;
        }

        if ((uint)n >= (uint)_texts.Length)
        {
            return Format(n, suffix);
        }

        return _texts[n] ??= Format(n, suffix);
    }

    private static string Format(int n, string suffix) => n.ToString(CultureInfo.InvariantCulture) + suffix;
}
