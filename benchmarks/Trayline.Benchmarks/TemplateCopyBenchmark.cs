using BenchmarkDotNet.Attributes;
using Trayline.Engine.Audio;
using Trayline.Engine.Core;
using Trayline.Engine.Physics;
using Trayline.Engine.Rendering;
using Trayline.Engine.Ui;

namespace Trayline.Benchmarks;

/// <summary>
/// A template copy, as the game makes one for every customer and every dispensed ingredient: a root with a sprite
/// and a button and four parts, each with a renderer, a collider and a sound source (14 components), copied, then
/// destroyed at the next frame; and the state fingerprint of a world of 1,000 such objects.
/// </summary>
[MemoryDiagnoser]
public class TemplateCopyBenchmark
{
    World world = null!;
    SceneObject template = null!;
    World crowded = null!;

    [GlobalSetup]
    public void Setup()
    {
        template = SceneObject.CreateTemplate("customer");
        for (int i = 0; i < 4; i++)
        {
            var part = SceneObject.CreateTemplate("part" + i);
            part.Transform.SetParent(template.Transform, false);
            part.AddComponent<MeshRenderer>();
            part.AddComponent<BoxCollider>();
            part.AddComponent<AudioSource>();
        }
        template.AddComponent<SpriteRenderer>();
        template.AddComponent<UiButton>();
        world = new World(seed: 1);
        crowded = new World(seed: 1);
        for (int i = 0; i < 200; i++) crowded.Instantiate(template);
    }

    [Benchmark]
    public void CopyAndDestroy()
    {
        world.Destroy(world.Instantiate(template));
        world.Step(1 / 60f);
    }

    [Benchmark]
    public string StateHashOf1000Objects() => crowded.StateHash();
}
