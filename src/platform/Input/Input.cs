using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Input;

/// <summary>The current world's input axes, for components.</summary>
public static class Input
{
    public static float GetAxis(string name) => World.Get().input.Get(name);
}
