using System.ComponentModel;
using System.Globalization;

/// <summary>Parsing helpers on text; numbers are read the same way whatever the machine's regional settings.</summary>
public static class StringExtend
{
    /// <summary>Converts the text to T by the type's general converter; fails on text T cannot take.</summary>
    public static T ToT<T>(this string str) => (T)TypeDescriptor.GetConverter(typeof(T)).ConvertFromInvariantString(str)!;

    /// <summary>The enumeration value of exactly that name (case-sensitive); fails on any other text.</summary>
    public static T ToEnum<T>(this string typeStr) where T : struct, Enum => Enum.Parse<T>(typeStr, ignoreCase: false);

    public static int ToInt(this string str) => int.Parse(str, NumberStyles.Integer, CultureInfo.InvariantCulture);

    public static float ToFloat(this string str) => float.Parse(str, NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The text with its first character in lower case.</summary>
    public static string ToLowerCamelCase(this string str) =>
        string.IsNullOrEmpty(str) ? str : char.ToLowerInvariant(str[0]) + str[1..];
}
