using System.Runtime.CompilerServices;
using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Rendering;

/// <summary>
/// What a world has to draw: its visuals, cameras and lights, kept as they are attached and destroyed so
/// that the host walks lists each frame instead of searching the scene.
/// </summary>
public sealed class RenderScene
{
    private static readonly ConditionalWeakTable<World, RenderScene> Scenes = new();

    private readonly List<MeshVisual> visualList = [];
    private readonly List<CameraView> cameraList = [];
    private readonly List<LightSource> lightList = [];

    /// <summary>The render lists of a world (made on first use).</summary>
    public static RenderScene Of(World world) => Scenes.GetValue(world, static _ => new RenderScene());

    /// <summary>Every visual not destroyed, active or not, in the order attached.</summary>
    public IReadOnlyList<MeshVisual> visuals => visualList;

    public IReadOnlyList<CameraView> cameras => cameraList;

    public IReadOnlyList<LightSource> lights => lightList;

    /// <summary>The first active and enabled camera, or null.</summary>
    public CameraView? mainCamera => FirstActive(cameraList);

    /// <summary>The first active and enabled light, or null.</summary>
    public LightSource? mainLight => FirstActive(lightList);

    internal void Add(Component component)
    {
        switch (component)
        {
            case MeshVisual v:
                visualList.Add(v);
                break;
            case CameraView c:
                cameraList.Add(c);
                break;
            case LightSource l:
                lightList.Add(l);
                break;
        }
    }

    internal void Remove(Component component)
    {
        switch (component)
        {
            case MeshVisual v:
                visualList.Remove(v);
                break;
            case CameraView c:
                cameraList.Remove(c);
                break;
            case LightSource l:
                lightList.Remove(l);
                break;
        }
    }

    private static T? FirstActive<T>(List<T> list) where T : Behaviour
    {
        foreach (var item in list)
        {
            if (item.isActiveAndEnabled)
            {
                return item;
            }
        }

        return null;
    }
}
