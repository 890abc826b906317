/*
 * Supplies the scene that the render measurements draw. Pieces computes a repeatable list of
 * primitives, which BareLoop.Draw can take as it is and which Build turns into game objects with
 * MeshVisual components. Build also adds the sun, floor, labels, spark fountains, walkers and
 * camera; of these, BareLoop draws only the floor. Once built, the walkers are moved by
 * Circling.Update, which works out their place from the running time. Changes to sizes, shapes or
 * the floor affect both ways of drawing and should keep them alike.
 */
using System.Numerics;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Mathematics;
using OrbitInn.Platform.Rendering;
using OrbitInn.Platform.UI;
using Color = OrbitInn.Platform.Mathematics.Color;

namespace OrbitInn.RenderBench;

/// <summary>
/// The measured scene: a floor, 300 lit primitives on a grid, 40 labels with bars, four spark fountains, a light and a
/// camera; and, for the renderer only, walkers circling among them, so the movers' shadows are drawn every frame.
/// </summary>
internal static class BenchScene
{
    public const int Primitives = 300;
    public const int Labels = 40;
    public const int Walkers = 30;

    private static readonly MeshShape[] Shapes =
        [MeshShape.Box, MeshShape.Sphere, MeshShape.Cylinder, MeshShape.Capsule, MeshShape.Cone, MeshShape.Torus];

    /// <summary>One primitive as both renderers draw it.</summary>
    public readonly record struct Piece(MeshShape shape, Vector3 position, float yaw, Vector3 size, Color color, bool glass, bool shadow);

    /// <summary>
    /// The fixed seed gives the same list on each call. Every piece takes seven random values in a
    /// set order (three for size, three for colour, one for yaw), so adding, dropping or moving a
    /// call changes all the values after it.
    /// </summary>
    public static List<Piece> Pieces()
    {
        var random = new SeededRandom(11);
        var list = new List<Piece>(Primitives);
        for (var i = 0; i < Primitives; i++)
        {
            // Six shapes in turn over 300 pieces make 50 of each.
            var shape = Shapes[i % Shapes.Length];
            var size = new Vector3(random.Range(0.5f, 0.9f), random.Range(0.5f, 1.4f), random.Range(0.5f, 0.9f));
            // Twenty columns by fifteen rows, 1.3 apart and centred: x runs from -12.35 to 12.35
            // and z from -9.1 to 9.1, inside the 30 by 22 floor. Half the height as y stands the
            // piece on the floor. The widest box, 0.9 by 0.9, is about 1.27 across its diagonal,
            // so turned neighbours do not touch.
            var position = new Vector3((i % 20 - 9.5f) * 1.3f, size.Y * 0.5f, (i / 20 - 7f) * 1.3f);
            var color = new Color((byte)random.Range(60, 255), (byte)random.Range(60, 255), (byte)random.Range(60, 255), i % 10 == 0 ? (byte)130 : (byte)255);
            // Every tenth piece is glass, matching the alpha of 130 above, and every fifth casts a
            // shadow: 30 and 60 pieces, with the glass ones among the 60.
            list.Add(new Piece(shape, position, random.Range(0f, 360f), size, color, i % 10 == 0, i % 5 == 0));
        }

        return list;
    }

    public static void Build(World world, IReadOnlyList<Piece> pieces)
    {
        var sun = new GameObject("Sun");
        sun.transform.rotation = VectorMath.Euler(50f, -30f, 0f);
        sun.AddComponent<LightSource>();

        var floor = new GameObject("Floor").AddComponent<MeshVisual>();
        floor.size = new Vector3(30f, 0.1f, 22f);
        floor.offset = new Vector3(0f, -0.05f, 0f);
        floor.color = new Color(70, 78, 110);

        AddPieces(pieces);
        AddSparks();
        AddWalkers();

        var camera = new GameObject("Camera");
        camera.transform.position = CameraPosition;
        camera.transform.rotation = VectorMath.LookRotation(CameraTarget - CameraPosition);
        camera.AddComponent<CameraView>().fieldOfView = 50f;
    }

    /// <summary>The primitives, every so often with a label over it.</summary>
    private static void AddPieces(IReadOnlyList<Piece> pieces)
    {
        for (var i = 0; i < pieces.Count; i++)
        {
            var p = pieces[i];
            var obj = new GameObject($"piece{i}");
            obj.transform.position = p.position;
            obj.transform.rotation = VectorMath.Euler(0f, p.yaw, 0f);
            var v = obj.AddComponent<MeshVisual>();
            v.shape = p.shape;
            v.size = p.size;
            v.color = p.color;
            v.glass = p.glass;
            v.castsShadow = p.shadow;
            // The division rounds down to 7, so pieces 0, 7, 14 and on to 294 get a label,
            // numbered Pod 1 to Pod 43.
            if (i % (Primitives / Labels) == 0)
            {
                // The piece's origin is its centre, so half its height plus 0.5 puts the text half
                // a unit above the top. The fill climbs in sixths from 0 to 1 over seven labels
                // and starts again; its literal 7 has to match the label step.
                Label(obj, $"Pod {i / (Primitives / Labels) + 1}", p.size.Y * 0.5f + 0.5f, (i / 7 % 7) / 6f);
            }
        }
    }

    private static void AddSparks()
    {
        // A few fountains of sparks, as pickups and level-ups show them.
        for (var i = 0; i < 4; i++)
        {
            var spark = new GameObject("sparks");
            spark.transform.position = new Vector3(-9f + i * 6f, 1.5f, -4f);
            var effect = spark.AddComponent<ParticleEffect>();
            // Looping keeps the sparks coming for as long as the scene is measured.
            effect.loop = true;
            effect.emission.rate = 40f;
            effect.emission.speed = 3f;
            effect.emission.spread = 35f;
            effect.emission.gravity = 4f;
            effect.emission.lifetime = 1.2f;
            effect.emission.startSize = 0.35f;
            effect.emission.endSize = 0.1f;
            effect.emission.startColor = new Color(255, 230, 120);
            effect.emission.endColor = new Color(255, 120, 60, 0);
            effect.Play();
        }
    }

    /// <summary>Capsules circling the middle, as guests walk the halls.</summary>
    private static void AddWalkers()
    {
        for (var i = 0; i < Walkers; i++)
        {
            var walker = new GameObject("walker").AddComponent<Circling>();
            // Walkers are 12 degrees apart in phase and take radii 3, 5.5 and 8 in turn, so each
            // ring holds ten, 36 degrees apart.
            walker.phase = i * MathF.Tau / Walkers;
            walker.radius = 3f + i % 3 * 2.5f;
            var body = walker.gameObject.AddComponent<MeshVisual>();
            body.shape = MeshShape.Capsule;
            body.size = new Vector3(0.5f, 1.6f, 0.4f);
            // Half the capsule's height, so its foot is at the object's origin, which Circling
            // keeps at y = 0.
            body.offset = new Vector3(0f, 0.8f, 0f);
            body.color = new Color(240, 150, 60);
            body.castsShadow = true;
        }
    }

    /// <summary>A 3D text over a piece, and a world-space canvas with a fill bar under it, as stations show them.</summary>
    private static void Label(GameObject piece, string text, float height, float fill)
    {
        var node = new GameObject("label", piece.transform);
        node.transform.localPosition = new Vector3(0f, height, 0f);
        var mesh = node.AddComponent<TextMesh>();
        mesh.text = text;
        mesh.size = 0.3f;

        var panel = new GameObject("bar", piece.transform);
        // Sits 0.3 under the text, which leaves it 0.2 above the top of the piece.
        panel.transform.localPosition = new Vector3(0f, height - 0.3f, 0f);
        var canvas = panel.AddComponent<Canvas>();
        canvas.renderMode = CanvasRenderMode.WorldSpace;
        panel.AddComponent<UiRect>().sizeDelta = new Vector2(100f, 14f);
        panel.AddComponent<Image>().color = new Color(20, 24, 40, 200);
        var bar = new GameObject("fill", panel.transform);
        bar.AddComponent<UiRect>().Stretch();
        var image = bar.AddComponent<Image>();
        image.type = ImageType.Filled;
        image.fillAmount = fill;
        image.color = new Color(90, 220, 120);
    }

    /// <summary>
    /// Both points have x = 0, so the mirroring of X in BareLoop.Draw would leave them unchanged.
    /// </summary>
    public static readonly Vector3 CameraPosition = new(0f, 14f, -19f);
    public static readonly Vector3 CameraTarget = new(0f, 0f, -1f);
}

/// <summary>Walks round a circle about the middle of the scene, as guests walk about the hotel.</summary>
internal sealed class Circling : Behaviour
{
    public float phase;
    public float radius = 3f;

    public override void Update()
    {
        // Taken from the total time instead of adding a step per frame, so the path does not
        // depend on the frame rate. A full round takes 2π / 0.6, about 10.5 seconds.
        var angle = phase + Time.time * 0.6f;
        // The -1 centres the circles on the camera's target.
        transform.position = new Vector3(MathF.Cos(angle) * radius, 0f, MathF.Sin(angle) * radius - 1f);
        // Faces the way it walks: at angle 0 it is at +X and moving along +Z, which is yaw 0, and
        // yaw falls as the angle grows. Euler takes degrees, hence the conversion.
        transform.rotation = VectorMath.Euler(0f, -angle * 180f / MathF.PI, 0f);
    }
}
