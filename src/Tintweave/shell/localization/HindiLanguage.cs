namespace shell.localization;

public class HindiLanguage : Language
{
    /// <summary>The word Hindi in Devanagari, stored in visual order: the vowel sign i before its consonant.</summary>
    private const string NATIVE_NAME = "\u093F\u0939\u0902\u0926\u0940";

    private const char VOWEL_SIGN_I = '\u093F';

    public override string getLanguageId() => HINDI_LANG_ID;

    public override string getLanguageNameLocalizationKey() => TextUtil.getProperFormattedText(NATIVE_NAME, getDefaultFontToBeUsed());

    public override string getLanguageNameInEnglish() => "Hindi";

    public override string? getDefaultFontToBeUsed() => "Eczar-Medium SDF";

    public override string getLocalizationFilePath() => "Localizations/hi_IN/hi_IN";

    public override List<SystemLanguage> getCorrespondingSystemLanguages() => new() { SystemLanguage.Unknown };

    /// <summary>
    /// The text renderer draws Devanagari in stored order, so each vowel sign i moves one place
    /// towards the start, before the consonant it follows, word by word; blanks stay as they were.
    /// </summary>
    public static string? changeHindiGlyph(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return text;
        var pieces = text.Split(' ');
        for (int w = 0; w < pieces.Length; w++)
        {
            string piece = pieces[w];
            if (piece.IndexOf(VOWEL_SIGN_I) < 0)
                continue;
            var chars = piece.ToCharArray();
            for (int p = 1; p < chars.Length; p++)
            {
                if (chars[p] != VOWEL_SIGN_I)
                    continue;
                (chars[p - 1], chars[p]) = (chars[p], chars[p - 1]);
            }
            pieces[w] = new string(chars);
        }
        return string.Join(' ', pieces);
    }
}
