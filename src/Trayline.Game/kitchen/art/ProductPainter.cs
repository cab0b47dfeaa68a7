using Trayline.Game.Art.Drawing;
using Trayline.Game.Art.Painters;

namespace Trayline.Game.Kitchen.Art;

/// <summary>A product drawn as its recipe stacked bottom first, for the order bubble.</summary>
internal static class ProductPainter
{
    public const int Size = 160;
    private const float Room = 140f;
    // Soft layers sink into each other a little, the way a real burger does.
    private const float Step = 0.72f;
    // A hot dog bun is a cradle: what goes on it sits down in the split.
    private const int HotDogBun = 11;
    private const float CradleStep = 0.42f;

    private static float StepOf(int id) => id == HotDogBun ? CradleStep : Step;

    public static PixelCanvas Paint(IReadOnlyList<int> recipe)
    {
        var c = new PixelCanvas(Size, Size);
        if (recipe.Count == 0)
            return c;
        float total = 0f;
        for (int i = 0; i < recipe.Count; i++)
            total += IngredientBook.Thickness(recipe[i]) * (i == recipe.Count - 1 ? 1f : StepOf(recipe[i]));
        float w = MathF.Min(Room * 0.94f, Room / total);
        float bottom = Size * 0.5f + total * w * 0.5f;
        for (int i = 0; i < recipe.Count; i++)
        {
            float h = IngredientBook.Thickness(recipe[i]) * w;
            // A sausage pokes out of both ends of its bun, which is what makes the icon read as a hot dog.
            float lw = i > 0 && recipe[i - 1] == HotDogBun ? w * 1.12f : w;
            IngredientBook.PaintInto(recipe[i], new Layer(c, (Size - lw) * 0.5f, bottom - h, lw, h), CookState.Cooked);
            bottom -= h * StepOf(recipe[i]);
        }
        return c;
    }
}
