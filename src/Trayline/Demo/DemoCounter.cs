using Trayline.Engine.Core;
using Trayline.Engine.Particles;
using Trayline.Engine.Rendering;

namespace Trayline.Demo;

/// <summary>Counts served orders on the overlay; a serve throws confetti.</summary>
public sealed class DemoCounter : Component
{
    public TextLabel3D? Label;
    public ParticleEffect? Confetti;
    public int Served;
    int shown = -1;

    public void Serve()
    {
        Served++;
        Confetti?.Play();
    }

    protected override void OnUpdate()
    {
        // Text is rebuilt only when the number changes, so a quiet frame makes no garbage.
        if (Label == null || shown == Served) return;
        shown = Served;
        Label.Text = $"Served {Served}";
    }
}
