namespace OrbitInn.Game.Prefabs;

/// <summary>A scene file that cannot be loaded; the message names the file, the object and the field.</summary>
public sealed class SceneFileException(string file, string? objectId, string? field, string problem)
    : Exception(Describe(file, objectId, field, problem))
{
    public string file { get; } = file;

    public string? objectId { get; } = objectId;

    public string? field { get; } = field;

    private static string Describe(string file, string? objectId, string? field, string problem)
    {
        var where = file;
        if (objectId is not null)
        {
            where += $", object '{objectId}'";
        }

        if (field is not null)
        {
            where += $", field '{field}'";
        }

        return $"{where}: {problem}";
    }
}
