namespace TazuFramework;

/// <summary>Identifies one object pool: its template's name, its resource path (or template name) and its creation number.</summary>
public readonly struct Label : IEquatable<Label>
{
    public readonly string Name;
    public readonly string Path;
    /// <summary>How many pools existed when this one was made.</summary>
    public readonly int Id;

    public Label(string name, string path, int id)
    {
        Name = name;
        Path = path;
        Id = id;
    }

    public bool Equals(Label other) =>
        string.Equals(Name, other.Name, StringComparison.Ordinal)
        && string.Equals(Path, other.Path, StringComparison.Ordinal)
        && Id == other.Id;

    public override bool Equals(object? obj) => obj is Label other && Equals(other);

    public override int GetHashCode() => HashCode.Combine(Name, Path, Id);

    public static bool operator ==(Label a, Label b) => a.Equals(b);
    public static bool operator !=(Label a, Label b) => !a.Equals(b);
}
