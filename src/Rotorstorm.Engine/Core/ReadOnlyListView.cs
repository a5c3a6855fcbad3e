using System.Collections;

namespace Rotorstorm.Engine;

/// <summary>
/// A read-only view of a list the engine owns (an object's components, a transform's children). A foreach over it
/// allocates nothing, unlike one over the <see cref="IReadOnlyList{T}"/> interface, whose enumerator is boxed:
/// hooks that walk children every frame stay free of garbage.
/// </summary>
/// <remarks>The view follows the list: it sees later changes, and changing the list while a foreach walks it throws as for any list.</remarks>
public readonly struct ReadOnlyListView<T> : IReadOnlyList<T>
{
    private readonly List<T> _items;

    internal ReadOnlyListView(List<T> items) => _items = items;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    public List<T>.Enumerator GetEnumerator() => _items.GetEnumerator();

    IEnumerator<T> IEnumerable<T>.GetEnumerator() => _items.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _items.GetEnumerator();
}
