namespace Coil.Engine.Storage;

/// <summary>What a stored preference was written as; reading it as another kind gives the caller's default.</summary>
internal enum PreferenceKind
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>
/// One stored value. Floats are kept as their bit pattern: that is lossless, keeps NaN (which SQLite would turn
/// into NULL) and negative zero, and makes equality exact.
/// </summary>
internal readonly record struct PreferenceValue(PreferenceKind Kind, int Number, string? Text)
{
    public float Float => BitConverter.Int32BitsToSingle(Number);

    public static PreferenceValue FromInt(int value) => new(PreferenceKind.Int, value, null);

    public static PreferenceValue FromFloat(float value) => new(PreferenceKind.Float, BitConverter.SingleToInt32Bits(value), null);

    public static PreferenceValue FromString(string value) => new(PreferenceKind.String, 0, value);
}
