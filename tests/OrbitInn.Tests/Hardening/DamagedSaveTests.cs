/*
 * Damages good save and preference files and checks what is read in their place, at two depths.
 * The first test boots a whole game for each file and kind of damage; the others read many damaged
 * versions straight through PersistentData in an in-memory folder. There ReadDamaged, ReadAlone
 * and Describe each set up a folder and hand it to Read, which turns the result into one string to
 * compare. A good file and its backup must differ in content, or a fallback could not be told from
 * a normal read.
 */
using System.Text;
using CsCheck;
using OrbitInn.Game.State;
using OrbitInn.Platform.Core;
using OrbitInn.Platform.Storage;
using OrbitInn.Tests.Game.State;

namespace OrbitInn.Tests.Hardening;

/// <summary>
/// Damaged save and preference files, as a full disk, a bad sector or a hand edit leave them: the game always
/// reaches the level, the damaged file is kept aside, and the previous good file stands in for it.
/// </summary>
public sealed class DamagedSaveTests
{
    /// <summary>
    /// A new value needs its own arm in Apply; without one it falls into the default arm and
    /// repeats the NotUtf8 bytes.
    /// </summary>
    public enum Damage
    {
        CutInHalf,
        Empty,
        RandomBytes,
        WrongType,
        HugeNumber,
        DeepNesting,
        FlippedFirstByte,
        ByteOrderMark,
        Nul,
        NotUtf8,
    }

    /// <summary>
    /// Pairs three files with ten kinds of damage, 30 cases in all. New enum values are picked up
    /// without a change here.
    /// </summary>
    public static TheoryData<string, Damage> Cases()
    {
        var cases = new TheoryData<string, Damage>();
        foreach (var file in new[] { GlobalControl.PlayerFile, GlobalControl.LevelFile(0), GoodSaves.PreferenceFile })
        {
            foreach (var damage in Enum.GetValues<Damage>())
            {
                cases.Add(file, damage);
            }
        }

        return cases;
    }

    private static byte[] Apply(Damage damage, string file, byte[] good)
    {
        var text = Encoding.UTF8.GetString(good);
        // The key must occur in the file, because Replace leaves the text untouched when it finds
        // nothing and the file would then not be damaged.
        var someKey = file == GoodSaves.PreferenceFile ? GoodSaves.StepKey : file == GlobalControl.PlayerFile ? "coins" : "unlockedObjects";
        // WrongType and HugeNumber keep the JSON well-formed: "coins":40 becomes
        // "coins":[true],"_":40, with the old value moved to a spare key. RandomBytes follows a
        // fixed formula, so a failure repeats. FlippedFirstByte turns an opening brace, 0x7B, into
        // a square bracket, 0x5B. In the default arm 0xC3 announces a two-byte character that 0x28
        // cannot complete.
        return damage switch
        {
            Damage.CutInHalf => good[..(good.Length / 2)],
            Damage.Empty => [],
            Damage.RandomBytes => [.. Enumerable.Range(0, 300).Select(i => (byte)(i * 73 + 11))],
            Damage.WrongType => Encoding.UTF8.GetBytes(text.Replace($"\"{someKey}\":", $"\"{someKey}\":[true],\"_\":", StringComparison.Ordinal)),
            Damage.HugeNumber => Encoding.UTF8.GetBytes(text.Replace($"\"{someKey}\":", $"\"{someKey}\":1e99,\"_\":", StringComparison.Ordinal)),
            Damage.DeepNesting => Encoding.UTF8.GetBytes("{\"places\":" + new string('[', 5000) + new string(']', 5000) + "}"),
            Damage.FlippedFirstByte => [(byte)(good[0] ^ 0x20), .. good[1..]],
            Damage.ByteOrderMark => [0xEF, 0xBB, 0xBF, .. good],
            Damage.Nul => [.. good[..10], 0, .. good[10..]],
            _ => [0xC3, 0x28, .. good],
        };
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_damaged_file_is_kept_aside_and_its_backup_stands_in(string file, Damage damage)
    {
        var damaged = Apply(damage, file, GoodSaves.files[file]);
        using var game = new GameHarness(files: GoodSaves.Folder(file, damaged));

        game.BootToLevel();

        GoodSaves.AssertRestored(game, file);
        Assert.Equal(damaged, game.files.ReadAllBytes(GameHarness.DataFolder + file + ".damaged-1"));
        // The file must hold the backup's exact bytes again, so a later start reads it without
        // needing the fallback.
        Assert.Equal(GoodSaves.files[file + ".bak"], game.files.ReadAllBytes(GameHarness.DataFolder + file));
        Assert.Equal(0, game.world.exceptionCount);
    }

    [Theory]
    [InlineData(GlobalControl.PlayerFile)]
    [InlineData("/LevelData0.json")]
    [InlineData(GoodSaves.PreferenceFile)]
    public void A_file_cut_at_any_length_reads_as_its_backup(string file)
    {
        var good = GoodSaves.files[file];
        // Starts at 0, an empty file, and stops one byte short of the full length, since the whole
        // file would read as itself.
        for (var length = 0; length < good.Length; length++)
        {
            var (read, folder) = ReadDamaged(file, good[..length]);
            Assert.True(read == Expected(file), $"cut at {length}: read {read}");
            // If nothing was kept aside the right side is null, which fails even for the empty
            // cut.
            Assert.Equal(good[..length], folder.Peek(Folder + file + ".damaged-1") is { } aside ? Encoding.UTF8.GetBytes(aside) : null);
        }
    }

    [Theory]
    [InlineData(GlobalControl.PlayerFile)]
    [InlineData("/LevelData0.json")]
    [InlineData(GoodSaves.PreferenceFile)]
    public void A_flipped_bit_or_a_burst_of_noise_anywhere_reads_as_the_file_or_its_backup(string file)
    {
        var good = GoodSaves.files[file];
        // The noise may be empty, and then the flipped bit is the only damage.
        var gen = Gen.Int[0, good.Length - 1].Select(Gen.Int[0, 7], Gen.Byte.Array[0, 8]);
        gen.Sample((at, bit, noise) =>
        {
            var damaged = good.ToArray();
            damaged[at] ^= (byte)(1 << bit);
            // The noise goes in just before the flipped byte: with at = 3, bytes 0 to 2 come
            // first, then the noise, then the changed byte 3.
            damaged = [.. damaged[..at], .. noise, .. damaged[at..]];
            var (read, _) = ReadDamaged(file, damaged);

            // Noise that still parses is what the file now says; anything else falls back to the backup whole.
            var alone = ReadAlone(file, damaged);
            Assert.True(read == (alone ?? Expected(file)), $"at {at}, bit {bit}, noise {Convert.ToHexString(noise)}: read {read}");
        }, iter: 300);
    }

    /// <summary>
    /// File names begin with a slash, so the folder and a name simply join into a path.
    /// </summary>
    private const string Folder = "/data";

    /// <summary>
    /// Obtained by reading the backup's bytes through the same code, so no expected values need to
    /// be kept here.
    /// </summary>
    private static string Expected(string file) => Describe(file, GoodSaves.files[file + ".bak"]);

    /// <summary>The file's content as the game reads it, from a folder that holds the damaged file and the good backup.</summary>
    private static (string read, InMemoryFileSystem folder) ReadDamaged(string file, byte[] damaged)
    {
        // A new file system for each read keeps earlier copies out, so the damaged file is set
        // aside under the number 1.
        var files = new InMemoryFileSystem();
        files.CreateFolder(Folder);
        files.Write(Folder + file, damaged);
        files.Write(Folder + file + ".bak", GoodSaves.files[file + ".bak"]);
        return (Read(file, new PersistentData(files, Folder, new DebugLog())), files);
    }

    /// <summary>What the bytes alone say when they parse, or null.</summary>
    private static string? ReadAlone(string file, byte[] bytes)
    {
        var files = new InMemoryFileSystem();
        files.CreateFolder(Folder);
        files.Write(Folder + file, bytes);
        var read = Read(file, new PersistentData(files, Folder, new DebugLog()));
        // Read returns a string even when the bytes were refused, so the copy kept aside is the
        // sign that they did not parse.
        return files.Exists(Folder + file + ".damaged-1") ? null : read;
    }

    private static string Read(string file, PersistentData data)
    {
        if (file == GoodSaves.PreferenceFile)
        {
            var store = new PreferenceStore(data);
            // The number of keys together with one known value stands for the store's content.
            return $"{store.count}:{store.GetInt(GoodSaves.StepKey)}";
        }

        var saves = new SaveFiles(data, data.log);
        // The record is serialized again, so layout and unknown keys in the file do not affect the
        // comparison. The word absent cannot be mistaken for a record's JSON.
        return file == GlobalControl.PlayerFile
            ? saves.TryRead<PlayerSave>(file, out var player) ? RecordJson.Serialize(player) : "absent"
            : saves.TryRead<Level>(file, out var level) ? RecordJson.Serialize(level) : "absent";
    }

    private static string Describe(string file, byte[] good)
    {
        var files = new InMemoryFileSystem();
        files.CreateFolder(Folder);
        files.Write(Folder + file, good);
        return Read(file, new PersistentData(files, Folder, new DebugLog()));
    }
}
