using System.Numerics;
using BenchmarkDotNet.Attributes;
using Trayline.Engine.Animation;
using Trayline.Engine.Core;
using Trayline.Engine.Hosting;
using Trayline.Engine.Navigation;
using Trayline.Engine.Physics;

namespace Trayline.Benchmarks;

/// <summary>
/// One headless frame with physics, navigation or animation busy. <see cref="Colliders"/>: 200 colliders, 60 ray
/// casts a frame and a body walking into walls and through zones. <see cref="Guidance"/>: a floor of 20 tables and
/// a guidance agent that follows the walking body and plans its path afresh every frame. <see cref="Animation"/>:
/// 10 legacy clips, 10 animators and 10 tweens playing. None should allocate once warmed up.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmark
{
    /// <summary>Walks the body along x, turning every three seconds, so it bumps a wall at each end.</summary>
    internal sealed class Pacer : Component
    {
        public float Speed = 4;
        float clock;
        protected internal override void OnFixedUpdate()
        {
            clock += Time.DeltaTime;
            float dir = (int)(clock / 3f) % 2 == 0 ? 1 : -1;
            Transform.Position += new Vector3(dir * Speed * Time.DeltaTime, 0, 0);
        }
    }

    internal sealed class Picker : Component
    {
        public Vector3[] Directions = [];
        public int Hits;
        protected internal override void OnUpdate()
        {
            var origin = new Vector3(0, 10, -15);
            for (int i = 0; i < Directions.Length; i++)
                if (World.Physics.Raycast(new Ray(origin, Directions[i]), out var hit)) Hits += hit.Distance > 0 ? 1 : 0;
        }
    }

    internal sealed class Listener : Component
    {
        public int Count;
        protected internal override void OnTriggerEnter(Collider other) => Count++;
        protected internal override void OnCollisionStay(Collision c) => Count++;
    }

    internal sealed class Guide : Component
    {
        public NavigationAgent Agent = null!;
        public Transform Goal = null!;
        public Transform Waiter = null!;
        protected internal override void OnLateUpdate()
        {
            Agent.SetDestination(Goal.Position);
            if (Agent.HasPath) Transform.LookAt(Agent.SteeringTarget);
            Transform.Position = Waiter.Position; // follows the waiter, so the path is planned afresh every frame
        }
    }

    HeadlessHost colliders = null!;
    HeadlessHost guidance = null!;
    HeadlessHost animation = null!;

    [GlobalSetup]
    public void Setup()
    {
        colliders = Warm("colliders", BuildColliders);
        guidance = Warm("guidance", BuildGuidance);
        animation = Warm("animation", BuildAnimation);
    }

    static HeadlessHost Warm(string name, Action<World> build)
    {
        var host = new HeadlessHost(seed: 1);
        host.LoadScene(name, build);
        host.RunFrames(900); // through several pacing cycles: every contact has been met once
        return host;
    }

    static void BuildColliders(World w)
    {
        // 194 props in a grid, 2 walls and 4 zones: 200 colliders.
        for (int n = 0; n < 194; n++)
        {
            var o = w.CreateObject($"c{n}", new Vector3(-19 + (n % 20) * 2, 0.5f, 2 + (n / 20) * 2));
            switch (n % 4)
            {
                case 0: o.AddComponent<BoxCollider>(); break;
                case 1: o.AddComponent<SphereCollider>(); break;
                case 2: o.AddComponent<CapsuleCollider>().Height = 1; break;
                default: o.AddComponent<MeshCollider>(); break;
            }
        }
        // The walking lane at z = 0, walled at both ends, with zones along it.
        foreach (var x in new[] { -7f, 7f })
        {
            var wall = w.CreateObject("Wall", new Vector3(x, 1, 0));
            wall.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 2, 3);
        }
        for (int i = 0; i < 4; i++)
        {
            var zone = w.CreateObject($"zone{i}", new Vector3(-4.5f + i * 3, 1, 0));
            zone.AddComponent<BoxCollider>().IsTrigger = true;
            zone.AddComponent<Listener>();
        }

        Waiter(w, new Vector3(0, 1, 0));

        var dirs = new Vector3[60];
        for (int i = 0; i < dirs.Length; i++)
            dirs[i] = Vector3.Normalize(new Vector3(-19 + (i % 20) * 2, 0.5f, 2 + (i / 20) * 6) - new Vector3(0, 10, -15));
        w.CreateObject("Camera").AddComponent<Picker>().Directions = dirs;
    }

    static SceneObject Waiter(World w, Vector3 at)
    {
        var waiter = w.CreateObject("Waiter", at);
        waiter.AddComponent<Rigidbody>();
        waiter.AddComponent<CapsuleCollider>().Radius = 0.3f;
        waiter.AddComponent<Pacer>();
        waiter.AddComponent<Listener>();
        return waiter;
    }

    static void BuildGuidance(World w)
    {
        var ground = w.CreateObject("Ground", new Vector3(0, 0, 20));
        ground.Transform.LocalScale = new Vector3(5, 1, 4);
        ground.AddComponent<NavigationSurface>().AgentRadius = 0.4f;
        for (int i = 0; i < 20; i++)
        {
            var table = w.CreateObject("Table", new Vector3(-18 + (i % 5) * 9, 0.5f, 26 + (i / 5) * 3.5f));
            table.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 1.2f);
        }
        var waiter = Waiter(w, new Vector3(0, 1, 24));
        var goal = w.CreateObject("Goal", new Vector3(5, 0, 38));
        var arrow = w.CreateObject("Arrow", new Vector3(0, 1, 0));
        var agent = arrow.AddComponent<NavigationAgent>();
        agent.UpdatePosition = false;
        var guide = arrow.AddComponent<Guide>();
        guide.Agent = agent;
        guide.Goal = goal.Transform;
        guide.Waiter = waiter.Transform;
    }

    static void BuildAnimation(World w)
    {
        for (int i = 0; i < 10; i++)
        {
            var hand = w.CreateObject($"Hand{i}");
            w.CreateObject("Finger", hand.Transform);
            var anim = hand.AddComponent<LegacyAnimation>();
            anim.AddClip(new AnimationClip("wave", 1, WrapMode.Loop)
                .AddPosition("Finger", (0, Vector3.Zero), (1, Vector3.UnitY))
                .AddRotation("", (0, Vector3.Zero), (1, new Vector3(0, 90, 0))));
            var board = w.CreateObject($"Board{i}");
            var animator = board.AddComponent<Animator>();
            animator.Controller = new AnimatorController()
                .AddState(new AnimationClip("Swing", 1, WrapMode.Loop).AddRotation("", (0, Vector3.Zero), (1, new Vector3(0, 0, 10))));
            var tween = w.CreateObject($"Button{i}").AddComponent<Tween>();
            tween.From = Vector3.One;
            tween.To = new Vector3(1.2f, 1.2f, 1);
            tween.Loop = TweenLoop.PingPong;
            tween.PlayOnEnable = true;
        }
    }

    [Benchmark]
    public void Colliders() => colliders.Frame();

    static readonly Ray AcrossTheProps = new(new Vector3(0, 10, -15), Vector3.Normalize(new Vector3(3, 0.5f, 12) - new Vector3(0, 10, -15)));

    /// <summary>One ray over the 200 colliders between frames, with nothing moved since the last query.</summary>
    [Benchmark]
    public bool Raycast() => colliders.World.Physics.Raycast(AcrossTheProps, out _);

    [Benchmark]
    public void Guidance() => guidance.Frame();

    [Benchmark]
    public void Animation() => animation.Frame();
}
