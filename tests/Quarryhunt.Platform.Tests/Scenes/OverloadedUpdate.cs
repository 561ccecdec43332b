using Quarryhunt.Platform.Scenes;

namespace Quarryhunt.Platform.Tests.Scenes;

/// <summary>Logic with a helper that shares the frame step's name, as game code may well have.</summary>
internal sealed class OverloadedUpdate : Behaviour
{
    public int Steps { get; private set; }

    public override void Update() => Update(1);

    public void Update(int steps) => Steps += steps;
}
