using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Navigation;
using OrbitInn.Platform.Physics;
using OrbitInn.Platform.Rendering;

namespace OrbitInn.Game.Prefabs;

/// <summary>
/// A solid box of the building (a wall, a counter, a pillar): one size and colour for its look, its
/// collider and the footprint that guests walk around.
/// </summary>
public sealed class Block : Behaviour
{
    public Vector3 size = new(1f, 3f, 1f);
    public Color color = new(236, 242, 244);

    /// <summary>The colour of a skirting band at the foot and a cap along the top; fully clear leaves them out.</summary>
    public Color trim = new(0, 0, 0, 0);

    public override void Awake()
    {
        // The box stands on the floor: its base is at the object's position.
        var center = new Vector3(0f, size.Y * 0.5f, 0f);
        if (GetComponent<MeshVisual>() is { } visual)
        {
            visual.size = size;
            visual.offset = center;
            visual.color = color;
        }

        if (trim.a > 0)
        {
            Visuals.Add(gameObject, MeshShape.Box, new Vector3(0f, 0.12f, 0f), new Vector3(size.X + 0.04f, 0.24f, size.Z + 0.04f), trim);
            Visuals.Add(gameObject, MeshShape.Box, new Vector3(0f, size.Y + 0.04f, 0f), new Vector3(size.X + 0.06f, 0.08f, size.Z + 0.06f), trim);
        }

        if (GetComponent<BoxCollider>() is { } box)
        {
            box.size = size;
            box.center = center;
        }

        if (GetComponent<NavObstacle>() is { } obstacle)
        {
            obstacle.size = size;
            obstacle.center = center;
        }
    }
}
