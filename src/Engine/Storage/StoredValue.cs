namespace Engine.Storage;

/// <summary>One value of the store: exactly one of an int, a float or a string.</summary>
internal readonly record struct StoredValue(StoredType Type, int Int, float Float, string? String)
{
    public static StoredValue Of(int v) => new(StoredType.Int, v, 0, null);
    public static StoredValue Of(float v) => new(StoredType.Float, 0, v, null);
    public static StoredValue Of(string v) => new(StoredType.String, 0, 0, v);
}

internal enum StoredType
{
    Int,
    Float,
    String,
}
