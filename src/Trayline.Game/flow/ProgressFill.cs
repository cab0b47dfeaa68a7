using Trayline.Engine.Core;
using Trayline.Engine.Ui;

namespace Trayline.Game.Flow;

/// <summary>Fills a progress picture from empty to full over <see cref="Seconds"/> scaled seconds since the scene began.</summary>
public class ProgressFill : Component
{
    public float Seconds = 3f;

    protected override void OnUpdate()
    {
        if (GetComponent<UiImage>() is { } image) image.FillAmount = Seconds > 0 ? Time.TimeSinceSceneLoad / Seconds : 1f;
    }
}
