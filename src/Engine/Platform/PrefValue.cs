namespace FamilyDays.Engine;

/// <summary>The three kinds of stored value. A key holds exactly one kind; writing another kind replaces it.</summary>
public enum PrefKind : byte
{
    /// <summary>No value: the key is absent (or, in a batch of changes, deleted).</summary>
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One stored value with its kind. A struct, so per-frame writes of numbers allocate nothing.</summary>
internal readonly struct PrefValue
{
    public readonly PrefKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    private PrefValue(PrefKind kind, int i, float f, string? text)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = text;
    }

    public static PrefValue Deleted => default;
    public static PrefValue OfInt(int value) => new(PrefKind.Int, value, 0f, null);
    public static PrefValue OfFloat(float value) => new(PrefKind.Float, 0, value, null);
    public static PrefValue OfString(string value) => new(PrefKind.String, 0, 0f, value);

    public bool IsDeleted => Kind == PrefKind.None;

    /// <summary>True when writing <paramref name="other"/> over this value would change nothing on disk.</summary>
    public bool SameAs(in PrefValue other) =>
        Kind == other.Kind && Int == other.Int && Float.Equals(other.Float) && string.Equals(Text, other.Text, StringComparison.Ordinal);
}
