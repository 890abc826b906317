namespace OrbitInn.Platform;

/// <summary>The current world's input axes, for components.</summary>
public static class Input
{
    public static float GetAxis(string name) => World.Get().input.Get(name);
}
