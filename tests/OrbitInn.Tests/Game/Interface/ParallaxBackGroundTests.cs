/*
 * Checks how background layers shift when the camera moves: by minus the factor times the camera's
 * step, scaled by smoothing times frame time, and without any change in height. Sky builds a small
 * world with a camera, layers and a started component; a test then moves the camera, runs a frame
 * and reads each layer's offset from its starting place. The last test boots the real hotel and
 * checks the scene's own layers and factors instead.
 */
using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Hosting;
using OrbitInn.Platform.Rendering;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Game.Interface;

public sealed class ParallaxBackGroundTests
{
    /// <summary>
    /// At 60 frames a second a smoothing of 60 gives a share of 60 × 1/60 = 1, the whole step in
    /// one frame.
    /// </summary>
    private const float Frame = 1f / 60f;

    /// <summary>A camera at the origin and one layer per factor, each at its own place; the component has started.</summary>
    private sealed class Sky : IDisposable
    {
        public Sky(float smoothing, params float[] factors) : this(smoothing, factors.Length, factors)
        {
        }

        /// <summary>
        /// Takes the layer count apart from the factors, so that a test can have more layers than
        /// factors.
        /// </summary>
        public Sky(float smoothing, int layerCount, float[] factors)
        {
            host = new HeadlessHost(frameTime: Frame);
            camera = new GameObject("camera").AddComponent<CameraView>().transform;
            camera.position = new Vector3(0f, 11f, -9f);
            layers = Enumerable.Range(0, layerCount).Select(i =>
            {
                var layer = new GameObject($"layer{i}").transform;
                layer.position = new Vector3(i * 10f, -30f - i, 5f);
                return layer;
            }).ToArray();
            // The camera is not handed to the component, which has to find it by itself; it
            // therefore exists before the first frame.
            var parallax = new GameObject("parallax").AddComponent<ParallaxBackGround>();
            parallax.layers = layers;
            parallax.parallaxFactors = factors;
            parallax.smoothing = smoothing;
            // Starts the component with the camera already in place, so that this first placement
            // does not count as a movement.
            host.Step();
        }

        public HeadlessHost host { get; }

        public Transform camera { get; }

        public Transform[] layers { get; }

        /// <summary>Moves the camera by <paramref name="by"/>, then runs one frame.</summary>
        public void MoveCamera(Vector3 by)
        {
            camera.position += by;
            host.Step();
        }

        /// <summary>
        /// Repeats the starting place given in the constructor; the two formulas must change
        /// together.
        /// </summary>
        public Vector3 Offset(int layer) => layers[layer].position - new Vector3(layer * 10f, -30f - layer, 5f);

        public void Dispose() => host.Dispose();
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(-0.5f, 0.5f)] // a negative factor moves the layer along with the camera
    [InlineData(0.25f, -0.25f)] // a positive one moves it against the camera
    public void A_layer_moves_against_the_camera_by_its_factor_and_keeps_its_height(float factor, float share)
    {
        using var sky = new Sky(60f, factor);
        // With a factor of 0.25 the layer goes 4 × -0.25 = -1 in X and -2 × -0.25 = 0.5 in Z,
        // while the camera's rise of 3 is ignored.
        sky.MoveCamera(new Vector3(4f, 3f, -2f));
        AssertNear(new Vector3(4f * share, 0f, -2f * share), sky.Offset(0));
    }

    [Theory]
    [InlineData(60f, 1f)]
    [InlineData(600f, 1f)] // smoothing × frame time above 1 still moves by the whole step, never past it
    [InlineData(30f, 0.5f)]
    [InlineData(0f, 0f)]
    public void Each_frame_a_layer_moves_by_the_smoothing_share_of_its_step(float smoothing, float fraction)
    {
        using var sky = new Sky(smoothing, -1f, 0.5f);
        // At a smoothing of 30 the share is 30/60 = 0.5, so after this one frame layer 0 has moved
        // (1, 0, 3).
        sky.MoveCamera(new Vector3(2f, 0f, 6f));
        AssertNear(new Vector3(2f, 0f, 6f) * fraction, sky.Offset(0));
        AssertNear(new Vector3(-1f, 0f, -3f) * fraction, sky.Offset(1));
    }

    [Fact]
    public void With_the_camera_at_rest_the_layers_stay_and_a_step_is_taken_only_once()
    {
        using var sky = new Sky(60f, -0.8f, 0.3f);
        sky.host.StepFrames(30);
        AssertNear(Vector3.Zero, sky.Offset(0));
        AssertNear(Vector3.Zero, sky.Offset(1));

        sky.MoveCamera(new Vector3(1f, 0f, 0f));
        // A step applied again in each of these frames would carry the layer far beyond 0.8.
        sky.host.StepFrames(30);
        AssertNear(new Vector3(0.8f, 0f, 0f), sky.Offset(0));
        AssertNear(new Vector3(-0.3f, 0f, 0f), sky.Offset(1));
    }

    [Fact]
    public void Layers_without_a_factor_stay_where_they_are()
    {
        using var sky = new Sky(60f, 3, [-1f]);
        sky.MoveCamera(new Vector3(5f, 0f, 5f));
        AssertNear(new Vector3(5f, 0f, 5f), sky.Offset(0));
        AssertNear(Vector3.Zero, sky.Offset(1));
        AssertNear(Vector3.Zero, sky.Offset(2));
        // Layers 1 and 2 lie past the end of the factor array; reading it there would have raised
        // an exception.
        Assert.Equal(0, sky.host.world.exceptionCount);
    }

    [Fact]
    public void The_hotel_s_sky_has_a_factor_for_every_layer_and_lies_below_the_floor()
    {
        using var game = new GameHarness().BootToLevel();
        var parallax = game.world.FindObjectOfType<ParallaxBackGround>(false)!;
        Assert.NotNull(parallax.cam);
        Assert.NotEmpty(parallax.layers);
        // Spare factors do no harm, but a layer without one would stand still.
        Assert.True(parallax.parallaxFactors.Length >= parallax.layers.Length);
        Assert.All(parallax.layers, layer => Assert.All(layer!.GetComponentsInChildren<MeshVisual>(true),
            v => Assert.True(v.transform.position.Y < -5f, $"{v.gameObject.name} of {layer.gameObject.name} is in the hall")));
    }

    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, was {actual}");
}
