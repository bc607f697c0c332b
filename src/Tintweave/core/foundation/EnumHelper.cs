using System.Reflection;

namespace tintweave.core.foundation;

/// <summary>Names and values of enumerations.</summary>
public static class EnumHelper
{
    /// <summary>The declared name of the value; null when its number has no name.</summary>
    public static string? getEnumNameAsString<T>(T value) where T : struct, Enum => Enum.GetName(value);

    /// <summary>The value with that number; the number is not checked against the declared values.</summary>
    public static T GetEnumValue<T>(int value) where T : struct, Enum => (T)Enum.ToObject(typeof(T), value);

    /// <summary>Every declared value, in declaration order (not sorted by number).</summary>
    public static List<T> getAllEnumValues<T>() where T : struct, Enum => new(DeclaredValues<T>.values);

    private static class DeclaredValues<T> where T : struct, Enum
    {
        public static readonly T[] values = typeof(T)
            .GetFields(BindingFlags.Public | BindingFlags.Static)
            .OrderBy(f => f.MetadataToken)
            .Select(f => (T)f.GetValue(null)!)
            .ToArray();
    }
}
