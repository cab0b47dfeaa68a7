/*
 * Selects which trigger or collision hook a contact pair's notification calls.
 */
namespace Trayline.Engine;

internal enum ContactEvent : byte { Enter, Stay, Exit }
