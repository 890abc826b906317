using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Interface;

/// <summary>
/// Background layers that trail the camera's movement over the ground, each by its own factor, so that
/// distant scenery seems to move more slowly than the level. A layer moves against the camera's x and z
/// movement by its factor (a negative factor moves it along with the camera), and only by the share
/// <see cref="smoothing"/> × frame time of that step each frame; heights never change.
/// </summary>
public sealed class ParallaxBackGround : Behaviour
{
    public Transform?[] layers = [];

    /// <summary>One factor per layer, in the order of <see cref="layers"/>.</summary>
    public float[] parallaxFactors = [];

    /// <summary>How fast a layer follows, per second.</summary>
    public float smoothing = 1f;

    /// <summary>The main camera's node, taken at start.</summary>
    public Transform? cam;

    public Vector3 previousCamPos;

    public override void Start()
    {
        cam = RenderScene.Of(gameObject.world).mainCamera?.transform;
        if (cam is null)
        {
            Debug.Log("The parallax background has no camera to follow.");
            return;
        }

        previousCamPos = cam.position;
        if (parallaxFactors.Length < layers.Length)
        {
            Debug.LogWarning($"The parallax background has {layers.Length} layers but {parallaxFactors.Length} factors; the layers without one stay still.");
        }
    }

    public override void Update()
    {
        if (!Alive(cam))
        {
            return;
        }

        var camPos = cam!.position;
        if (camPos.X == previousCamPos.X && camPos.Z == previousCamPos.Z)
        {
            // A camera that stood still moves no layer: leave them untouched rather than rewrite every node below them.
            previousCamPos = camPos;
            return;
        }

        var t = Mathf.Clamp01(smoothing * Time.deltaTime);
        var count = Math.Min(layers.Length, parallaxFactors.Length);
        for (var i = 0; i < count; i++)
        {
            var layer = layers[i];
            if (!Alive(layer))
            {
                continue;
            }

            var dx = (previousCamPos.X - camPos.X) * parallaxFactors[i];
            var dz = (previousCamPos.Z - camPos.Z) * parallaxFactors[i];
            var current = layer!.position;
            var target = new Vector3(current.X + dx, current.Y, current.Z + dz);
            layer.position = new Vector3(current.X + (target.X - current.X) * t, current.Y, current.Z + (target.Z - current.Z) * t);
        }

        previousCamPos = camPos;
    }
}
