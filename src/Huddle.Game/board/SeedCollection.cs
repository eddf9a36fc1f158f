using System.Collections;
using System.Diagnostics.CodeAnalysis;

/// <summary>
/// The seed table: a colour per cell position, one entry per position, enumerated in the order the
/// positions were first added (setting a position again keeps its place). It holds a handful of entries,
/// so a search along the list is as quick as hashing; and unlike the framework's ordered dictionary,
/// whose quick first compilation boxes the struct key at every lookup, no operation allocates.
/// </summary>
public sealed class SeedCollection : IReadOnlyCollection<KeyValuePair<Vector2i, Itemtype>>
{
    private readonly List<KeyValuePair<Vector2i, Itemtype>> _entries = new(8);

    public int Count => _entries.Count;

    /// <summary>The positions, in table order.</summary>
    public IEnumerable<Vector2i> Keys => _entries.Select(static e => e.Key);

    /// <summary>The colour of a position: reading one not in the table throws; setting adds it at the end or replaces its colour in place.</summary>
    public Itemtype this[Vector2i position]
    {
        get => TryGetValue(position, out var colour) ? colour : throw new KeyNotFoundException($"No seed at {position}.");
        set
        {
            int i = IndexOf(position);
            if (i < 0) _entries.Add(new KeyValuePair<Vector2i, Itemtype>(position, value));
            else _entries[i] = new KeyValuePair<Vector2i, Itemtype>(position, value);
        }
    }

    /// <summary>The entry at <paramref name="index"/> in table order.</summary>
    public KeyValuePair<Vector2i, Itemtype> GetAt(int index) => _entries[index];

    public bool TryGetValue(Vector2i position, [MaybeNullWhen(false)] out Itemtype colour)
    {
        int i = IndexOf(position);
        colour = i < 0 ? default : _entries[i].Value;
        return i >= 0;
    }

    public bool ContainsKey(Vector2i position) => IndexOf(position) >= 0;

    public void Clear() => _entries.Clear();

    public List<KeyValuePair<Vector2i, Itemtype>>.Enumerator GetEnumerator() => _entries.GetEnumerator();

    IEnumerator<KeyValuePair<Vector2i, Itemtype>> IEnumerable<KeyValuePair<Vector2i, Itemtype>>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    private int IndexOf(Vector2i position)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (_entries[i].Key == position) return i;
        }
        return -1;
    }
}
