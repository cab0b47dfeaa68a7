namespace Trayline.Engine.Input;

/// <summary>Four keys for the four directions of the "Horizontal" and "Vertical" axes.</summary>
public readonly record struct DirectionKeys(Key Up, Key Down, Key Left, Key Right)
{
    public static readonly DirectionKeys Wasd = new(Key.W, Key.S, Key.A, Key.D);
}
