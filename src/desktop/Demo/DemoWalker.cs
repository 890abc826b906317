/*
 * Builds a figure out of primitive meshes and walks it about a bounded floor by the input axes.
 * Build assembles the object and attaches the behaviour; Update then turns the stick by the
 * camera's yaw into a world direction and writes the new position and rotation to the transform.
 * Nothing is remembered between updates except the transform itself and the two tunable fields.
 */
using System.Numerics;
using OrbitInn.Platform;
using Color = OrbitInn.Platform.Color;

namespace OrbitInn.Desktop;

/// <summary>The demo's avatar: walks with the stick, relative to the camera, and turns to face where it goes.</summary>
internal sealed class DemoWalker : Behaviour
{
    public float speed = 3.5f;
    public float bound = 7.5f;

    public static GameObject Build(Vector3 position)
    {
        var obj = new GameObject("Walker") { tag = "Player" };
        obj.transform.position = position;
        var body = obj.AddComponent<MeshVisual>();
        body.shape = MeshShape.Capsule;
        body.size = new Vector3(0.7f, 1.5f, 0.7f);
        body.offset = new Vector3(0, 0.75f, 0);
        body.color = new Color(255, 120, 80);
        body.castsShadow = true;
        var head = obj.AddComponent<MeshVisual>();
        head.shape = MeshShape.Sphere;
        head.size = new Vector3(0.55f);
        head.offset = new Vector3(0, 1.7f, 0);
        head.color = new Color(255, 220, 190);
        var visor = obj.AddComponent<MeshVisual>();
        visor.shape = MeshShape.Box;
        visor.size = new Vector3(0.4f, 0.15f, 0.1f);
        visor.offset = new Vector3(0, 1.75f, 0.26f);
        visor.color = new Color(40, 50, 90);
        obj.AddComponent<DemoWalker>();
        return obj;
    }

    public override void Update()
    {
        var stick = new Vector2(Input.GetAxis(InputAxes.Horizontal), Input.GetAxis(InputAxes.Vertical));
        if (stick == Vector2.Zero)
        {
            return;
        }

        // With no main camera the yaw falls back to 0, so the walker can still move.
        var yaw = RenderScene.Of(gameObject.world).mainCamera?.transform.eulerAngles.Y ?? 0f;
        var direction = Steering.ToWorld(stick, yaw);
        var next = transform.position + direction * speed * Time.deltaTime;
        next.X = Mathf.Clamp(next.X, -bound, bound);
        // Z gets three quarters of the X limit: a bound of 7.5 allows 7.5 either way in X but
        // 5.625 in Z.
        next.Z = Mathf.Clamp(next.Z, -bound * 0.75f, bound * 0.75f);
        transform.position = next;
        // Scaling by frame time keeps the turning speed independent of the frame rate: 720 × 1/60
        // gives a step of 12.
        transform.rotation = VectorMath.RotateTowards(transform.rotation, VectorMath.LookRotation(direction), 720f * Time.deltaTime);
    }
}
