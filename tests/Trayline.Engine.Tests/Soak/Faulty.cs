using System.Numerics;
using Trayline.Engine.Core;
using Trayline.Engine.Input;

namespace Trayline.Engine.Tests.Soak;

/// <summary>A scene part that goes wrong in one chosen way, once it has been poked with some input.</summary>
public sealed class Faulty : Component
{
    public string Kind = "";
    public float Balance = 100;
    int inputs;

    protected internal override void OnUpdate()
    {
        if (Input.GetMouseButtonDown(0) || Input.GetKeyDown(Key.P) || Input.GetKeyDown(Key.Escape)) inputs++;
        if (inputs < 3) return;
        switch (Kind)
        {
            case "nan": Transform.LocalPosition = new Vector3(float.NaN, 0, 0); break;
            case "leak": World.CreateObject("leaked"); break;
            case "error": if (inputs == 3) { World.Log.Error("The oven caught fire"); inputs++; } break;
            case "throw": throw new InvalidOperationException("bad state");
            case "money": Balance = float.PositiveInfinity; break;
        }
    }
}
