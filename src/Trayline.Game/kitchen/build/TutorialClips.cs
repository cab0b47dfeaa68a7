using System.Numerics;
using Trayline.Engine.Animation;

namespace Trayline.Game.Kitchen.Build;

/// <summary>
/// The tutorial hand's clips "1" to "7": each shows its own hint and slides the finger along the move the
/// player should make next, over and over.
/// </summary>
internal static class TutorialClips
{
    const float Z = -2.2f;

    public static IEnumerable<AnimationClip> All(Vector3 grill, Vector3 plate, Vector3 trash, int hints)
    {
        var bottomBun = KitchenLayout.Dispenser(KitchenCatalogue.BottomBun);
        var patty = KitchenLayout.Dispenser(KitchenCatalogue.Patty);
        var topBun = KitchenLayout.Dispenser(KitchenCatalogue.TopBun);
        var customers = new Vector3(KitchenLayout.Seats[1].X + 1.5f, KitchenLayout.Seats[1].Y + 0.4f, 0f);
        (Vector3 from, Vector3 to)[] moves =
        [
            (bottomBun, plate),  // 1: start with the bottom bun
            (patty, grill),      // 2: the bun is down; grill a patty
            (grill, plate),      // 3: the patty is cooked
            (topBun, plate),     // 4: the patty is on; the top bun next
            (plate, customers),  // 5: the burger is whole; serve it
            (grill, trash),      // 6: something burnt
            (grill, trash),      // 7: burnt food still on the grill
        ];
        for (int i = 0; i < moves.Length; i++)
        {
            var (from, to) = moves[i];
            var a = new Vector3(from.X + 0.15f, from.Y - 0.2f, Z);
            var b = new Vector3(to.X + 0.15f, to.Y - 0.2f, Z);
            var clip = new AnimationClip((i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 1.8f, WrapMode.Loop)
                .AddPosition("Finger", (0f, a), (0.3f, a), (1.3f, b), (1.8f, b));
            for (int h = 0; h < hints; h++) clip.AddActive("Hint" + (h + 1), (0f, h == i));
            yield return clip;
        }
    }
}
