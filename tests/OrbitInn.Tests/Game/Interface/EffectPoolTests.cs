/*
 * Checks that the effect pool reuses finished effects without ever sharing a running one. The pool
 * is reached through the host's world, so each test gets a fresh one with its own HeadlessHost,
 * while the prefab registry is shared. An effect leaves the pool through Play, runs as the host
 * steps, and counts as idle again once it has deactivated itself.
 */
using System.Numerics;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Effects;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Game.Interface;

public sealed class EffectPoolTests
{
    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    /// <summary>Plays the sparkles at <paramref name="at"/> and records, frame by frame, what a player would see until they are put away.</summary>
    private static (GameObject effect, List<(bool shown, int particles, Vector3 at)> frames) Play(HeadlessHost host, Template template, Vector3 at)
    {
        var effect = EffectPool.Of(host.world).Play(template, at);
        var particles = effect.GetComponent<ParticleEffect>()!;
        var frames = new List<(bool, int, Vector3)>();
        // An inactive effect is one put back, so activeSelf ends the loop; 120 frames bound it for
        // an effect that never finishes. The last entry recorded is the frame in which it was put
        // away.
        for (var i = 0; i < 120 && effect.activeSelf && !effect.isDestroyed; i++)
        {
            host.Step();
            // Positions are kept relative to the place of play, so runs at different places can be
            // compared. With no particles the entry is zero, which is why the distance check later
            // skips those frames.
            frames.Add((effect.activeInHierarchy, particles.particleCount, particles.particles.Length > 0 ? particles.particles[0].position - at : Vector3.Zero));
        }

        Assert.False(effect.activeSelf, "the sparkles never ended");
        Assert.False(effect.isDestroyed);
        return (effect, frames);
    }

    [Fact]
    public void Finished_sparkles_are_put_away_and_play_the_same_again_elsewhere()
    {
        using var host = new HeadlessHost();
        var template = Prefabs.TemplateOf("FinishSparkles");
        var pool = EffectPool.Of(host.world);

        var (first, firstFrames) = Play(host, template, new Vector3(1f, 0f, 2f));
        Assert.Equal(1, pool.IdleCount(template));
        // They last about 1.2 s, and show particles while they do.
        Assert.InRange(firstFrames.Count, 70, 75);
        Assert.Contains(firstFrames, f => f.particles > 0);

        var (second, secondFrames) = Play(host, template, new Vector3(-4f, 0f, 7f));
        Assert.Same(first, second);
        Assert.Equal(firstFrames.Count, secondFrames.Count);
        // Equal counts frame by frame show that the reused effect restarted from its beginning
        // with nothing left over.
        Assert.Equal(firstFrames.Select(f => f.particles), secondFrames.Select(f => f.particles));
        Assert.All(secondFrames.Where(f => f.particles > 0), f => Assert.InRange(f.at.Length(), 0f, 3f));
        Assert.Equal(1, pool.IdleCount(template));
    }

    [Fact]
    public void Sparkles_still_playing_are_never_handed_out_and_destroyed_ones_are_replaced()
    {
        using var host = new HeadlessHost();
        var template = Prefabs.TemplateOf("FinishSparkles");
        var pool = EffectPool.Of(host.world);

        var a = pool.Play(template, Vector3.Zero);
        host.Step();
        var b = pool.Play(template, Vector3.One);
        Assert.NotSame(a, b);
        Assert.True(host.RunUntil(() => !a.activeSelf && !b.activeSelf, 3f), "the sparkles never ended");
        Assert.Equal(2, pool.IdleCount(template));

        // Both effects are destroyed while idle, so the pool must pass over two dead entries
        // before it builds a new one; neither may remain in the idle count.
        host.world.DestroyImmediate(b);
        host.world.DestroyImmediate(a);
        var c = pool.Play(template, Vector3.Zero);
        Assert.False(c.isDestroyed);
        Assert.True(c.activeSelf);
        Assert.Equal(0, pool.IdleCount(template));
    }
}
