namespace Trayline.Engine.Storage;

/// <summary>The preferences file can be read but not written: it, or the folder it lies in, is read-only.</summary>
internal sealed class ReadOnlyStoreException(string message, Exception? inner = null) : Exception(message, inner);
