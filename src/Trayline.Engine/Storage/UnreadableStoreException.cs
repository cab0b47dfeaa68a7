namespace Trayline.Engine.Storage;

/// <summary>The preferences file exists but is not a preferences database this game can read.</summary>
internal sealed class UnreadableStoreException(string reason, Exception? inner = null) : Exception(reason, inner);
