/*
 * Damages the text of the real scene file, either by swapping one known snippet or by random
 * changes to its bytes, and hands the result to SceneFileLoader. Both tests go through TryLoad,
 * which builds a new headless host for each attempt and turns the outcome into a message, or null
 * for a scene that loaded. Only SceneFileException is caught there, so another exception type
 * escapes and fails the test. The good text and the prefab registry are shared, and the damage is
 * done to copies.
 */
using System.Text;
using CsCheck;
using OrbitInn.Game;
using OrbitInn.Game.Interface;
using OrbitInn.Game.Prefabs;
using OrbitInn.Platform.Hosting;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// The hotel's own scene file, damaged: the load stops with one message that names the file, and the object
/// and field where there is one, and builds nothing; never another kind of failure.
/// </summary>
public sealed class DamagedSceneTests
{
    private const string File = "Level_1.json";

    private static readonly string Good = System.IO.File.ReadAllText(Path.Combine(GameBoot.contentFolder, "scenes", File));

    private static readonly PrefabRegistry Prefabs = GamePrefabs.Create(SoundClips.Silent());

    [Theory]
    [InlineData("\"Payment.itemAmountDivider\": 5,", "\"Payment.itemAmountDivider\": \"five\",", "object 'cashDesk1', field 'Payment.itemAmountDivider'")]
    [InlineData("\"Payment.maxItemAmount\": 600,", "\"Payment.maxItemAmount\": 1e99,", "object 'cashDesk1', field 'Payment.maxItemAmount'")]
    [InlineData("\"LevelManager.maxClientsCount\": 2,", "\"LevelManager.maxClientsCount\": [2],", "object 'levelManager', field 'LevelManager.maxClientsCount'")]
    [InlineData("\"Payment.dataToSave\": \"#spot1\"", "\"Payment.dataToSave\": \"#nowhere\"", "object 'cashDesk1', field 'Payment.dataToSave'")]
    [InlineData("\"FloorArea.size\": [36, 30]", "\"FloorArea.size\": {\"x\": 36}", "object 'floor', field 'FloorArea.size'")]
    [InlineData("{\"id\": \"floor\", \"prefab\": \"Floor\"", "{\"id\": \"floor\", \"prefab\": \"Flor\"", "object 'floor', field 'prefab'")]
    [InlineData("{\"id\": \"floor\", \"prefab\": \"Floor\", \"position\": [0, 0, 0]", "{\"id\": \"floor\", \"prefab\": \"Floor\", \"position\": [0, 0]", "object 'floor', field 'position'")]
    public void A_wrong_value_in_the_hotel_stops_the_load_naming_the_file_the_object_and_the_field(string find, string replace, string expected)
    {
        // Keeps the row honest when the scene file is edited: a snippet that is gone fails here,
        // and ReplaceFirst may then rely on IndexOf finding it.
        Assert.Contains(find, Good, StringComparison.Ordinal);
        var damaged = ReplaceFirst(Good, find, replace);

        var message = LoadFails(damaged);

        Assert.StartsWith(File, message, StringComparison.Ordinal);
        Assert.Contains(expected, message, StringComparison.Ordinal);
    }

    [Fact]
    public void The_hotel_cut_short_flipped_or_sprinkled_with_noise_never_fails_any_other_way()
    {
        var bytes = Encoding.UTF8.GetBytes(Good);
        // Both bounds are inclusive, so the prefix runs from empty to one byte short of the whole
        // file.
        var cut = Gen.Int[0, bytes.Length - 1].Select(n => bytes[..n]);
        var flipped = Gen.Int[0, bytes.Length - 1].Select(Gen.Int[0, 7], (at, bit) =>
        {
            // The generators share the good bytes, so the flip needs its own copy. Bit 5, for
            // example, XORs with 32 and turns 'A' (65) into 'a' (97).
            var copy = bytes.ToArray();
            copy[at] ^= (byte)(1 << bit);
            return copy;
        });
        // The noise is inserted, not written over: the file grows by 1 to 16 bytes and its last
        // byte stays last.
        var noise = Gen.Int[0, bytes.Length - 1].Select(Gen.Byte.Array[1, 16], (at, extra) => (byte[])[.. bytes[..at], .. extra, .. bytes[at..]]);
        // A UTF-8 byte order mark in front; GetString keeps it, so the loader meets U+FEFF as the
        // first character.
        var marked = Gen.Const((byte[])[0xEF, 0xBB, 0xBF, .. bytes]);
        var nul = Gen.Int[0, bytes.Length - 1].Select(at => (byte[])[.. bytes[..at], 0, .. bytes[at..]]);

        Gen.OneOf(cut, flipped, noise, marked, nul).Sample(damaged =>
        {
            // Invalid UTF-8 becomes U+FFFD here instead of throwing, so broken bytes still reach
            // the loader as text.
            var text = Encoding.UTF8.GetString(damaged);
            if (TryLoad(text) is { } message)
            {
                Assert.StartsWith(File, message, StringComparison.Ordinal);
            }
        }, iter: 150, threads: 1);
    }

    private static string ReplaceFirst(string text, string find, string replace)
    {
        var at = text.IndexOf(find, StringComparison.Ordinal);
        return string.Concat(text.AsSpan(0, at), replace, text.AsSpan(at + find.Length));
    }

    private static string LoadFails(string text) => TryLoad(text) ?? throw new Xunit.Sdk.XunitException("the damaged scene loaded");

    /// <summary>The load's message when it stops, or null when the damage left a scene that loads.</summary>
    private static string? TryLoad(string text)
    {
        using var host = new HeadlessHost();
        var before = host.world.objectCount;
        try
        {
            SceneFileLoader.Load(host.world, File, text, Prefabs);
            return null;
        }
        catch (SceneFileException e)
        {
            // The count is compared after one more frame, so objects still present after that step
            // would show up.
            host.Step();
            Assert.Equal(before, host.world.objectCount);
            return e.Message;
        }
    }
}
