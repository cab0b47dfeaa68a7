using System.Collections;
using Trayline.Engine.Core;

namespace Trayline.Game.Kitchen;

/// <summary>A floating text (penalties, earnings, purchases) that grows, rises and vanishes.</summary>
public class TextMeshController : Component
{
    /// <summary>Set by the creator right after making the copy.</summary>
    public string myText = "";

    protected override void OnStart() => StartRoutine(scaleUp());

    IEnumerator scaleUp()
    {
        KitchenView.SetText(SceneObject, myText);
        var t = Transform;
        while (t.LocalScale.X < 2f)
        {
            var s = t.LocalScale;
            s.X += 0.045f; s.Y += 0.045f;
            t.LocalScale = s;
            var p = t.Position; p.Y += 0.025f; t.Position = p;
            yield return null;
        }
        float left = 2f;
        while (true)
        {
            left -= Time.DeltaTime;
            var p = t.Position; p.Y += 0.01f; t.Position = p;
            if (left <= 0f)
            {
                World.Destroy(SceneObject);
                yield break;
            }
            yield return null;
        }
    }
}
