using tintweave.core.foundation;
using System.Globalization;
using System.Text;

namespace tintweave.core;

/// <summary>Values written into level source text as C# literals.</summary>
public static class SourceLiterals
{
    /// <summary>
    /// An enumeration value qualified by its type name ("TW_PAINT_TYPE.COLOR_2"); a number without a
    /// declared name is written as a cast so the text still compiles to the same value.
    /// </summary>
    public static string enumValue<T>(T value) where T : struct, Enum
    {
        string type = typeof(T).Name;
        string? name = EnumHelper.getEnumNameAsString(value);
        if (name != null)
            return type + "." + name;
        return "(" + type + ")(" + Convert.ToInt64(value, CultureInfo.InvariantCulture).ToString(CultureInfo.InvariantCulture) + ")";
    }

    public static string intLiteral(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>A quoted, escaped string literal: whatever the text holds, it cannot end the literal early.</summary>
    public static string stringLiteral(string? text)
    {
        if (text == null)
            return "null";
        var builder = new StringBuilder(text.Length + 2);
        builder.Append('"');
        foreach (char ch in text)
        {
            switch (ch)
            {
                case '"': builder.Append("\\\""); break;
                case '\\': builder.Append("\\\\"); break;
                case '\n': builder.Append("\\n"); break;
                case '\r': builder.Append("\\r"); break;
                case '\t': builder.Append("\\t"); break;
                case '\0': builder.Append("\\0"); break;
                default:
                    if (ch < ' ' || ch > '~')
                        builder.Append("\\u").Append(((int)ch).ToString("x4", CultureInfo.InvariantCulture));
                    else
                        builder.Append(ch);
                    break;
            }
        }
        builder.Append('"');
        return builder.ToString();
    }

    /// <summary>A new two-dimensional integer vector, (row, column).</summary>
    public static string vector(Vector2Int value) => "new Vector2Int(" + intLiteral(value.x) + ", " + intLiteral(value.y) + ")";
}
