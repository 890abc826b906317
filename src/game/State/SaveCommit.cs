namespace OrbitInn.Game.State;

/// <summary>
/// The small record "/SaveCommit.json" that makes a save of the player file and the level file one step:
/// it is written last, after both files are on the disk under temporary names, and names the pair by each
/// file's hash. <c>previous</c> names the pair saved before, which the backups ("name.bak") hold. A record
/// with no files is a data reset that has not finished deleting.
/// </summary>
public sealed class SaveCommit
{
    public int generation;
    public List<CommittedFile> files = [];
    public List<CommittedFile> previous = [];
}

/// <summary>One file of a committed pair: its name in the data folder ("/PlayerData.json") and the SHA-256 of its bytes.</summary>
public sealed class CommittedFile
{
    public string? name;
    public string? hash;
}
