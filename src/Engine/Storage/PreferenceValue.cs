namespace Engine;

/// <summary>The three kinds of value the preference store holds; each has its own section in the file.</summary>
internal enum PreferenceKind : byte { Int, Float, String }

/// <summary>One stored value: its kind and the field that kind uses.</summary>
internal readonly struct PreferenceValue
{
    public readonly PreferenceKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? String;

    private PreferenceValue(PreferenceKind kind, int i, float f, string? s)
    {
        Kind = kind;
        Int = i;
        Float = f;
        String = s;
    }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0, null);
    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0, value);

    public bool SameAs(in PreferenceValue other) =>
        Kind == other.Kind && Int == other.Int && Float.Equals(other.Float) && string.Equals(String, other.String, StringComparison.Ordinal);

    /// <summary>The kind's name as the file's section names it.</summary>
    public static string SectionName(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "int",
        PreferenceKind.Float => "float",
        _ => "string",
    };

    public override string ToString() => Kind switch
    {
        PreferenceKind.Int => Int.ToString(System.Globalization.CultureInfo.InvariantCulture),
        PreferenceKind.Float => Float.ToString(System.Globalization.CultureInfo.InvariantCulture),
        _ => "\"" + String + "\"",
    };
}

/// <summary>One change handed to the writer: a key set to a value, a key deleted, or (no key) everything deleted.</summary>
internal readonly record struct PreferenceChange(string? Key, PreferenceValue Value, bool Deleted)
{
    public static PreferenceChange Set(string key, PreferenceValue value) => new(key, value, false);
    public static PreferenceChange Delete(string key) => new(key, default, true);
    public static readonly PreferenceChange DeleteAll = new(null, default, true);
}
