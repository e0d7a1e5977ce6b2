namespace Platform.Application;

/// <summary>Picks the system language from the POSIX locale variables.</summary>
internal static class LocaleRules
{
    /// <summary>
    /// The language of the first set variable of LC_ALL, LC_MESSAGES and LANG (POSIX order; an empty
    /// value counts as unset); <see cref="SystemLanguage.Other"/> when none is set.
    /// </summary>
    public static SystemLanguage FromEnvironment(Func<string, string?> getVariable)
    {
        foreach (string name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = getVariable(name);
            if (!string.IsNullOrEmpty(value))
            {
                return FromLocale(value);
            }
        }

        return SystemLanguage.Other;
    }

    /// <summary>
    /// The language of one locale name such as "zh_TW.UTF-8", "zh-Hant-CN" or "zh_CN@pinyin": traditional for
    /// Chinese with region TW, HK or MO or the Hant script, simplified for other Chinese (zh alone included),
    /// Japanese for ja, <see cref="SystemLanguage.Other"/> for anything else.
    /// </summary>
    public static SystemLanguage FromLocale(string locale)
    {
        // language[_territory][.codeset][@modifier]; BCP 47 forms use '-' and may carry a script.
        int cut = locale.IndexOfAny(['.', '@']);
        string name = cut >= 0 ? locale[..cut] : locale;
        string[] parts = name.Split(['_', '-'], StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0)
        {
            return SystemLanguage.Other;
        }

        if (parts[0].Equals("ja", StringComparison.OrdinalIgnoreCase))
        {
            return SystemLanguage.Japanese;
        }

        if (!parts[0].Equals("zh", StringComparison.OrdinalIgnoreCase))
        {
            return SystemLanguage.Other;
        }

        for (int i = 1; i < parts.Length; i++)
        {
            string part = parts[i];
            if (part.Equals("Hant", StringComparison.OrdinalIgnoreCase)
                || part.Equals("TW", StringComparison.OrdinalIgnoreCase)
                || part.Equals("HK", StringComparison.OrdinalIgnoreCase)
                || part.Equals("MO", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseTraditional;
            }

            if (part.Equals("Hans", StringComparison.OrdinalIgnoreCase))
            {
                return SystemLanguage.ChineseSimplified;
            }
        }

        return SystemLanguage.ChineseSimplified;
    }
}
