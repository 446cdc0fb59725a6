/*
 * Turns a culture into one language value by its language code alone, ignoring the region. Chinese
 * is the exception: it goes through a second step that walks up the culture's parents to tell the
 * simplified form from the traditional one. Codes with no entry give Unknown, and a null culture
 * throws.
 */
using System.Globalization;

namespace Tipblock.Engine;

/// <summary>Maps a culture (the user's interface locale) to a <see cref="SystemLanguage"/>.</summary>
public static class SystemLanguages
{
    public static SystemLanguage FromCulture(CultureInfo culture)
    {
        ArgumentNullException.ThrowIfNull(culture);
        // Regional variants share a code, so pt-BR and pt-PT both give Portuguese. The invariant
        // culture matches no entry and gives Unknown.
        return culture.TwoLetterISOLanguageName switch
        {
            "zh" => ChineseForm(culture),
            "af" => SystemLanguage.Afrikaans,
            "ar" => SystemLanguage.Arabic,
            "eu" => SystemLanguage.Basque,
            "be" => SystemLanguage.Belarusian,
            "bg" => SystemLanguage.Bulgarian,
            "ca" => SystemLanguage.Catalan,
            "cs" => SystemLanguage.Czech,
            "da" => SystemLanguage.Danish,
            "nl" => SystemLanguage.Dutch,
            "en" => SystemLanguage.English,
            "et" => SystemLanguage.Estonian,
            "fo" => SystemLanguage.Faroese,
            "fi" => SystemLanguage.Finnish,
            "fr" => SystemLanguage.French,
            "de" => SystemLanguage.German,
            "el" => SystemLanguage.Greek,
            "he" or "iw" => SystemLanguage.Hebrew,
            "hu" => SystemLanguage.Hungarian,
            "is" => SystemLanguage.Icelandic,
            "id" or "in" => SystemLanguage.Indonesian,
            "it" => SystemLanguage.Italian,
            "ja" => SystemLanguage.Japanese,
            "ko" => SystemLanguage.Korean,
            "lv" => SystemLanguage.Latvian,
            "lt" => SystemLanguage.Lithuanian,
            "nb" or "nn" or "no" => SystemLanguage.Norwegian,
            "pl" => SystemLanguage.Polish,
            "pt" => SystemLanguage.Portuguese,
            "ro" => SystemLanguage.Romanian,
            "ru" => SystemLanguage.Russian,
            "sr" or "hr" or "bs" or "sh" => SystemLanguage.SerboCroatian,
            "sk" => SystemLanguage.Slovak,
            "sl" => SystemLanguage.Slovenian,
            "es" => SystemLanguage.Spanish,
            "sv" => SystemLanguage.Swedish,
            "th" => SystemLanguage.Thai,
            "tr" => SystemLanguage.Turkish,
            "uk" => SystemLanguage.Ukrainian,
            "vi" => SystemLanguage.Vietnamese,
            "hi" => SystemLanguage.Hindi,
            _ => SystemLanguage.Unknown,
        };
    }

    // The script tag (Hans / Hant) decides where present; otherwise the region; a bare "zh" stays plain Chinese.
    private static SystemLanguage ChineseForm(CultureInfo culture)
    {
        // Goes from the most specific culture to its parents, for example zh-TW, zh-Hant, zh. The
        // invariant culture must end the loop, because it is its own parent.
        for (var c = culture; !c.Equals(CultureInfo.InvariantCulture); c = c.Parent)
        {
            var name = c.Name;
            // Region names are compared whole, so a script tag wins over the region: zh-Hans-HK is
            // simplified here and never reaches the zh-HK test below.
            if (name.Contains("Hans", StringComparison.OrdinalIgnoreCase) || name is "zh-CN" or "zh-SG")
            {
                return SystemLanguage.ChineseSimplified;
            }

            if (name.Contains("Hant", StringComparison.OrdinalIgnoreCase) || name is "zh-TW" or "zh-HK" or "zh-MO")
            {
                return SystemLanguage.ChineseTraditional;
            }
        }

        // Reached when no name in the chain carries a script tag or a listed region, as with plain
        // "zh".
        return SystemLanguage.Chinese;
    }
}
