/*
 * Starts a shake directly on the plate and samples its position over 30 frames, once with reduced
 * motion off and once with it on.
 */
using Trayline.Game.Foundation;
using Trayline.Game.Kitchen;

namespace Trayline.Game.Tests.Kitchen;

/// <summary>A calm screen: what shakes to say "no" keeps still while the setting is on.</summary>
public class CalmScreenTests
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_refusal_s_shake_moves_its_object_only_when_the_screen_may_move(int reduceMotion, bool moves)
    {
        var k = new KitchenFixture(p => p.SetInt(PrefKeys.reduceMotion, reduceMotion));
        var plate = k.Plate;
        var rest = plate.Transform.LocalPosition;
        Shake.Begin(plate);
        float furthest = 0f;
        for (int i = 0; i < 30; i++)
        {
            k.Host.Frame();
            // Keeps the largest distance seen, since a shaking object can pass through its resting
            // place in any single frame.
            furthest = MathF.Max(furthest, (plate.Transform.LocalPosition - rest).Length());
        }
        Assert.Equal(moves, furthest > 0.01f);
        Assert.Equal(rest, plate.Transform.LocalPosition);
    }
}
