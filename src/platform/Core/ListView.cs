using System.Collections;

namespace OrbitInn.Platform.Core;

/// <summary>
/// A read-only view of a list whose <c>foreach</c> takes the list's own struct enumerator, so walking an
/// object's components or a node's children every frame allocates nothing (an interface would box it).
/// </summary>
public readonly struct ListView<T>(List<T> list) : IReadOnlyList<T>
{
    public int Count => list.Count;

    public T this[int index] => list[index];

    public List<T>.Enumerator GetEnumerator() => list.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => list.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => list.GetEnumerator();
}
