using System.Numerics;
using Raylib_cs;

namespace OrbitInn.Desktop.Rendering;

/// <summary>
/// The batches one group of pieces fills in a frame (the solid ones in view, the shadow casters out of view, the
/// glass): a full batch is left as it is and the next one taken, so that after an upload the whole group can be
/// drawn by every pass that needs it without being sent twice.
/// </summary>
internal sealed class BatchSet : IDisposable
{
    private readonly List<BatchMesh> batches = [new BatchMesh()];
    private int current;

    /// <summary>Empties every batch for a new frame.</summary>
    public void Clear()
    {
        for (var i = 0; i <= current; i++)
        {
            batches[i].Clear();
        }

        current = 0;
    }

    /// <summary>Places a copy of <paramref name="geometry"/> (see <see cref="BatchMesh.Add"/>).</summary>
    public void Add(ShapeGeometry geometry, in Matrix4x4 world, in Matrix4x4 normalMatrix, Raylib_cs.Color color, bool emissive)
    {
        if (!batches[current].Fits(geometry))
        {
            current++;
            if (current == batches.Count)
            {
                batches.Add(new BatchMesh());
            }

            batches[current].Clear();
        }

        batches[current].Add(geometry, world, normalMatrix, color, emissive);
    }

    /// <summary>Sends what was added since the last clear.</summary>
    public void Upload()
    {
        for (var i = 0; i <= current; i++)
        {
            batches[i].Upload();
        }
    }

    /// <summary>Draws the last upload, one call per batch.</summary>
    public void Draw(Material material)
    {
        for (var i = 0; i <= current; i++)
        {
            batches[i].Draw(material);
        }
    }

    public void Dispose()
    {
        foreach (var batch in batches)
        {
            batch.Dispose();
        }
    }
}
