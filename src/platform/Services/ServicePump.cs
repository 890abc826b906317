using OrbitInn.Platform.Core;

namespace OrbitInn.Platform.Services;

/// <summary>
/// Updates the world's <see cref="PlatformServices"/> in the Update phase of every frame, so service
/// callbacks run inside the frame like any component's code (an exception is logged and counted).
/// The host adds one to an object kept across scene loads; it runs on unscaled time, since an
/// advertisement's countdown does not stop when the game's time does.
/// </summary>
public sealed class ServicePump : Behaviour
{
    public override void Update() => PlatformServices.Of(gameObject.world).Update(Time.unscaledDeltaTime);

    /// <summary>Creates the pump's object, kept across scene loads, in the current world.</summary>
    public static ServicePump Create()
    {
        var obj = new GameObject("PlatformServices");
        DontDestroyOnLoad(obj);
        return obj.AddComponent<ServicePump>();
    }
}
