namespace Platform.Application;

/// <summary>Turns the OS locale ("ru_RU.UTF-8", "zh-Hant-TW", "pt-BR") into a language code and the language's
/// English name as games usually see it ("Russian", "ChineseTraditional"). Unknown languages are "Unknown".</summary>
public static class SystemLanguages
{
    public const string Unknown = "Unknown";

    private static readonly Dictionary<string, string> Names = new(StringComparer.Ordinal)
    {
        ["af"] = "Afrikaans", ["ar"] = "Arabic", ["eu"] = "Basque", ["be"] = "Belarusian", ["bg"] = "Bulgarian",
        ["ca"] = "Catalan", ["cs"] = "Czech", ["da"] = "Danish", ["nl"] = "Dutch", ["en"] = "English",
        ["et"] = "Estonian", ["fo"] = "Faroese", ["fi"] = "Finnish", ["fr"] = "French", ["de"] = "German",
        ["el"] = "Greek", ["he"] = "Hebrew", ["iw"] = "Hebrew", ["hi"] = "Hindi", ["hu"] = "Hungarian",
        ["is"] = "Icelandic", ["id"] = "Indonesian", ["in"] = "Indonesian", ["it"] = "Italian", ["ja"] = "Japanese",
        ["ko"] = "Korean", ["lv"] = "Latvian", ["lt"] = "Lithuanian", ["nb"] = "Norwegian", ["nn"] = "Norwegian",
        ["no"] = "Norwegian", ["pl"] = "Polish", ["pt"] = "Portuguese", ["ro"] = "Romanian", ["ru"] = "Russian",
        ["sr"] = "SerboCroatian", ["hr"] = "SerboCroatian", ["bs"] = "SerboCroatian", ["sk"] = "Slovak",
        ["sl"] = "Slovenian", ["es"] = "Spanish", ["sv"] = "Swedish", ["th"] = "Thai", ["tr"] = "Turkish",
        ["uk"] = "Ukrainian", ["vi"] = "Vietnamese",
    };

    /// <summary>"ru_RU.UTF-8@euro" → "ru-RU"; "C" and "POSIX" (no language chosen) → "".</summary>
    public static string NormalizeCultureName(string? raw)
    {
        if (string.IsNullOrWhiteSpace(raw)) return "";
        var name = raw.Trim();
        int cut = name.IndexOfAny(new[] { '.', '@', ':' });
        if (cut >= 0) name = name[..cut];
        name = name.Replace('_', '-');
        return name is "C" or "POSIX" ? "" : name;
    }

    /// <summary>The two-letter code of a culture name, lower case; "" when there is none.</summary>
    public static string CodeOf(string cultureName)
    {
        var name = NormalizeCultureName(cultureName);
        int dash = name.IndexOf('-');
        var code = (dash >= 0 ? name[..dash] : name).ToLowerInvariant();
        return code.Length is 2 or 3 && code.All(char.IsAsciiLetterLower) ? code : "";
    }

    public static string EnglishNameOf(string cultureName)
    {
        var name = NormalizeCultureName(cultureName);
        var code = CodeOf(name);
        if (code == "zh") return IsTraditionalChinese(name) ? "ChineseTraditional" : "ChineseSimplified";
        return Names.GetValueOrDefault(code, Unknown);
    }

    private static bool IsTraditionalChinese(string name)
    {
        var parts = name.ToUpperInvariant().Split('-');
        return parts.Contains("HANT") || parts.Contains("TW") || parts.Contains("HK") || parts.Contains("MO");
    }

    /// <summary>The user's locale as the OS reports it: the POSIX locale variables in their order of precedence,
    /// then the runtime's UI culture; "" when neither names one.</summary>
    public static string DetectCultureName(Func<string, string?> environment)
    {
        foreach (var variable in new[] { "LC_ALL", "LC_MESSAGES", "LANGUAGE", "LANG" })
        {
            var name = NormalizeCultureName(environment(variable));
            if (name.Length > 0) return name;
        }
        return System.Globalization.CultureInfo.CurrentUICulture.Name;
    }
}
