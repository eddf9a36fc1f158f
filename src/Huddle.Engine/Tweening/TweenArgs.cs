/*
 * Holds the loosely typed parameters that Tween reads to fill in a tween. Hash and the Set
 * overloads all end in Put, which keeps one entry per key; each entry's kind records which of its
 * fields carries the value. The getters look a key up and check that kind or the object's type, so
 * a value of the wrong sort reads like a missing one instead of throwing.
 */
using System.Numerics;

namespace Huddle.Engine.Tweening;

/// <summary>
/// A tween's parameter table: named values ("position", "time", "delay", "easetype", "islocal",
/// "oncomplete", ...). Keys are matched without regard to case, so "isLocal" and "islocal" are one key.
/// The typed <c>Set</c> overloads store numbers and vectors without boxing.
/// </summary>
public sealed class TweenArgs
{
    /// <summary>
    /// Searched from the front on each lookup, which suits a handful of keys; insertion order is
    /// what KeyAt exposes.
    /// </summary>
    private readonly List<Entry> _entries = new(8);

    private enum Kind : byte
    {
        Number,
        Bool,
        Vector,
        Ease,
        Object,
    }

    public int Count => _entries.Count;

    /// <summary>
    /// With Count, lets Tween walk the table and warn about keys it does not know; the key comes
    /// back in the case it was last set with.
    /// </summary>
    public string KeyAt(int index) => _entries[index].Key;

    /// <summary>A table from alternating keys and values: <c>Hash("time", 0.5f, "islocal", true)</c>.</summary>
    public static TweenArgs Hash(params object?[] keysAndValues)
    {
        // Checked before the loop, which reads the value at i + 1 without a bounds test of its
        // own.
        if (keysAndValues.Length % 2 != 0) throw new ArgumentException("A tween table needs a value for every key.", nameof(keysAndValues));
        var args = new TweenArgs();
        for (int i = 0; i < keysAndValues.Length; i += 2)
        {
            // Rejects a null key too. The number in the message counts pairs from 0, so a bad
            // element at index 4 is reported as key 2.
            if (keysAndValues[i] is not string key) throw new ArgumentException($"Key {i / 2} of a tween table is not a string.", nameof(keysAndValues));
            args.Set(key, keysAndValues[i + 1]);
        }
        return args;
    }

    public TweenArgs Set(string key, float value) => Put(new Entry(key, Kind.Number) { Number = value });

    /// <summary>
    /// Shares the Number field as 1 or 0; the kind keeps a flag from being read as a number by
    /// TryGetNumber.
    /// </summary>
    public TweenArgs Set(string key, bool value) => Put(new Entry(key, Kind.Bool) { Number = value ? 1 : 0 });

    public TweenArgs Set(string key, Vector3 value) => Put(new Entry(key, Kind.Vector) { Vector = value });

    public TweenArgs Set(string key, EaseType value) => Put(new Entry(key, Kind.Ease) { Number = (int)value });

    /// <summary>Any value; numbers, flags, vectors and ease types are stored by their kind.</summary>
    public TweenArgs Set(string key, object? value) => value switch
    {
        float f => Set(key, f),
        double d => Set(key, (float)d),
        int n => Set(key, (float)n),
        long n => Set(key, (float)n),
        bool b => Set(key, b),
        Vector3 v => Set(key, v),
        Vector2 v => Set(key, new Vector3(v, 0)),
        EaseType e => Set(key, e),
        _ => Put(new Entry(key, Kind.Object) { Object = value }),
    };

    /// <summary>
    /// True even for a key stored with a null value, which GetObject cannot tell from an absent
    /// one.
    /// </summary>
    public bool Contains(string key) => IndexOf(key) >= 0;

    public bool TryGetNumber(string key, out float value)
    {
        int i = IndexOf(key);
        value = i >= 0 && _entries[i].Kind == Kind.Number ? _entries[i].Number : 0f;
        return i >= 0 && _entries[i].Kind == Kind.Number;
    }

    public float GetNumber(string key, float fallback) => TryGetNumber(key, out var v) ? v : fallback;

    public bool GetBool(string key, bool fallback)
    {
        int i = IndexOf(key);
        // Numbers count as flags here, so 1 reads as true and 0 as false; other kinds give the
        // fallback.
        return i >= 0 && _entries[i].Kind is Kind.Bool or Kind.Number ? _entries[i].Number != 0 : fallback;
    }

    public bool TryGetVector(string key, out Vector3 value)
    {
        int i = IndexOf(key);
        bool found = i >= 0 && _entries[i].Kind == Kind.Vector;
        value = found ? _entries[i].Vector : default;
        return found;
    }

    /// <summary>An ease type given as the enumeration or by its name ("linear", "easeInCubic").</summary>
    public EaseType GetEase(string key, EaseType fallback)
    {
        int i = IndexOf(key);
        if (i < 0) return fallback;
        var entry = _entries[i];
        // The enum's small values pass through the float field unchanged.
        if (entry.Kind == Kind.Ease) return (EaseType)(int)entry.Number;
        // A name that does not parse gives the fallback without any error.
        return entry.Object is string name && Enum.TryParse<EaseType>(name, ignoreCase: true, out var parsed) ? parsed : fallback;
    }

    public T? GetObject<T>(string key) where T : class
    {
        int i = IndexOf(key);
        // Entries of the typed kinds leave Object null, so asking for an object under a vector's
        // key gives null; Tween.ReadValue therefore tries the vector first, then a SceneObject.
        return i >= 0 ? _entries[i].Object as T : null;
    }

    private TweenArgs Put(Entry entry)
    {
        int i = IndexOf(entry.Key);
        // Replaces the whole entry, kind included, in its old place: setting "time" and then
        // "TIME" leaves one entry holding the later value.
        if (i >= 0) _entries[i] = entry;
        else _entries.Add(entry);
        return this;
    }

    private int IndexOf(string key)
    {
        for (int i = 0; i < _entries.Count; i++)
        {
            if (string.Equals(_entries[i].Key, key, StringComparison.OrdinalIgnoreCase)) return i;
        }
        return -1;
    }

    /// <summary>
    /// Separate fields per sort of value are what avoid boxing; only those matching Kind carry
    /// meaning, and the rest stay at their defaults.
    /// </summary>
    private struct Entry
    {
        public Entry(string key, Kind kind)
        {
            Key = key;
            Kind = kind;
        }

        public string Key;
        public Kind Kind;
        public float Number;
        public Vector3 Vector;
        public object? Object;
    }
}
