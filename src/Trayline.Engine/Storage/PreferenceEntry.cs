namespace Trayline.Engine.Storage;

/// <summary>One stored value with its kind; a struct so that the in-memory mirror reads without allocating.</summary>
internal readonly struct PreferenceEntry
{
    public readonly PreferenceKind Kind;
    public readonly int Int;
    public readonly float Float;
    public readonly string? Text;

    PreferenceEntry(PreferenceKind kind, int i, float f, string? text)
    {
        Kind = kind;
        Int = i;
        Float = f;
        Text = text;
    }

    public static PreferenceEntry OfInt(int value) => new(PreferenceKind.Int, value, 0f, null);
    public static PreferenceEntry OfFloat(float value) => new(PreferenceKind.Float, 0, value, null);
    public static PreferenceEntry OfString(string value) => new(PreferenceKind.String, 0, 0f, value);
}
