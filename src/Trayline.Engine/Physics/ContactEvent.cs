/*
 * Tells apart the three phases of a contact, in one byte.
 */
namespace Trayline.Engine.Physics;

internal enum ContactEvent : byte { Enter, Stay, Exit }
