namespace Trayline.Engine.Rendering;

/// <summary>Drawing layers and the masks cameras draw with: bit n of a mask stands for layer n.</summary>
public static class Layers
{
    public const int Count = 32;
    /// <summary>Where every object starts.</summary>
    public const int Default = 0;
    public const int Everything = ~0;

    public static int Mask(int layer) => 1 << layer;

    /// <summary>Every layer but <paramref name="layer"/>.</summary>
    public static int AllBut(int layer) => ~(1 << layer);
}
