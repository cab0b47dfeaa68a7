using System.Numerics;

namespace Trayline.Engine.Core;

/// <summary>Receives a component's public fields of plain kinds, by name, from its generated table.</summary>
public interface IPlainFieldSink
{
    void Bool(string name, bool value);
    /// <summary>Every integer kind and characters, widened (an unsigned 64-bit value keeps its bits).</summary>
    void Integer(string name, long value);
    void Float(string name, float value);
    void Double(string name, double value);
    void Text(string name, string? value);
    /// <summary>An enum field, by the name of its value.</summary>
    void Enum(string name, string value);
    void Vector2(string name, Vector2 value);
    void Vector3(string name, Vector3 value);
    void Quaternion(string name, Quaternion value);
}
