/*
 * Checks how culture names and locale variables become a language, and how AppInfo reports focus
 * changes and its version. The locale lookup is passed in as a function, so the results don't
 * depend on the machine's own environment.
 */
using Platform.Application;

namespace Platform.Tests.Application;

public class SystemLanguagesTests
{
    /// <summary>
    /// Encoding and `@` suffixes are dropped, and both separators work. Chinese is split by region
    /// or script: CN and Hans are simplified, TW and Hant traditional. An unlisted language keeps
    /// its code but is named Unknown.
    /// </summary>
    [Theory]
    [InlineData("en_US.UTF-8", "en", "English")]
    [InlineData("ru_RU.UTF-8", "ru", "Russian")]
    [InlineData("de_DE@euro", "de", "German")]
    [InlineData("pt-BR", "pt", "Portuguese")]
    [InlineData("zh_CN.UTF-8", "zh", "ChineseSimplified")]
    [InlineData("zh-Hans", "zh", "ChineseSimplified")]
    [InlineData("zh_TW.UTF-8", "zh", "ChineseTraditional")]
    [InlineData("zh-Hant-HK", "zh", "ChineseTraditional")]
    [InlineData("nb_NO", "nb", "Norwegian")]
    [InlineData("xx_YY", "xx", "Unknown")]
    [InlineData("C", "", "Unknown")]
    [InlineData("", "", "Unknown")]
    public void Culture_names_map_to_a_language_code_and_name(string culture, string code, string name)
    {
        Assert.Equal(code, SystemLanguages.CodeOf(culture));
        Assert.Equal(name, SystemLanguages.EnglishNameOf(culture));
    }

    [Fact]
    public void The_locale_variables_are_read_in_their_order_of_precedence_and_C_means_none()
    {
        // LC_ALL is C and is passed over, so the first entry of the LANGUAGE list wins over LANG.
        var env = new Dictionary<string, string?> { ["LC_ALL"] = "C", ["LANGUAGE"] = "fr:en", ["LANG"] = "ru_RU.UTF-8" };
        Assert.Equal("fr", SystemLanguages.DetectCultureName(v => env.GetValueOrDefault(v)));

        // LC_MESSAGES outranks LANGUAGE. The result also loses its encoding and gets a hyphen.
        env["LC_MESSAGES"] = "ja_JP.UTF-8";
        Assert.Equal("ja-JP", SystemLanguages.DetectCultureName(v => env.GetValueOrDefault(v)));
    }

    [Fact]
    public void Focus_changes_raise_the_gained_and_lost_events_once_per_change()
    {
        var app = new AppInfo();
        var events = new List<string>();
        app.FocusGained += () => events.Add("gained");
        app.FocusLost += () => events.Add("lost");

        app.SetFocus(false);
        // The repeated value raises nothing, since only a change counts.
        app.SetFocus(false);
        app.SetFocus(true);

        Assert.Equal(new[] { "lost", "gained" }, events);
    }

    [Fact]
    public void The_version_comes_from_the_assembly_without_its_source_suffix()
    {
        var version = AppInfo.VersionOf(typeof(AppInfo).Assembly);
        // The pattern is open at its end, so a pre-release label may follow the three numbers.
        Assert.Matches(@"^\d+\.\d+\.\d+", version);
        Assert.DoesNotContain("+", version);
        Assert.Equal("0.0.0", AppInfo.VersionOf(null));
    }
}
