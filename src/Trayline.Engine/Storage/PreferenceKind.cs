namespace Trayline.Engine.Storage;

/// <summary>The kind a stored value was written with. The numbers are stored in the preferences file.</summary>
internal enum PreferenceKind : byte
{
    None = 0,
    Int = 1,
    Float = 2,
    String = 3,
}
