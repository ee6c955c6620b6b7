using System.Collections;

namespace Velmorad;

/// <summary>
/// A map whose stored truth is an ordered, editable list of pairs (<see cref="list"/>), with a lookup map and an
/// index of each key's position beside it.
/// </summary>
/// <remarks>
/// After loading, an empty (null) or repeated key in the list is skipped and sets <see cref="KeyCollision"/>; the
/// skipped pairs stay in the list, so they are stored again unchanged. Writes keep the list and the map in step.
/// </remarks>
[Serializable]
public class SerializedDictionary<TKey, TValue> : IDictionary<TKey, TValue>, IReadOnlyDictionary<TKey, TValue>
    where TKey : notnull
{
    /// <summary>One stored pair.</summary>
    [Serializable]
    public struct KeyValuePair
    {
        public TKey Key;
        public TValue Value;

        public KeyValuePair(TKey key, TValue value)
        {
            Key = key;
            Value = value;
        }
    }

    /// <summary>The stored pairs in insertion order; may hold repeats or empty keys when edited by hand.</summary>
    public List<KeyValuePair> list = new();

    private readonly Dictionary<TKey, int> indexByKey = new();
    private readonly Dictionary<TKey, TValue> dict = new();
    private bool keyCollision;

    /// <summary>True when loading met an empty or repeated key.</summary>
    public bool KeyCollision => keyCollision;

    /// <summary>Readable and settable; no operation consults it.</summary>
    public bool IsReadOnly { get; set; }

    public TValue this[TKey key]
    {
        get => dict[key];
        set
        {
            dict[key] = value;
            if (indexByKey.TryGetValue(key, out var index))
            {
                list[index] = new KeyValuePair(key, value);
            }
            else
            {
                list.Add(new KeyValuePair(key, value));
                indexByKey[key] = list.Count - 1;
            }
        }
    }

    public ICollection<TKey> Keys => dict.Keys;
    public ICollection<TValue> Values => dict.Values;
    IEnumerable<TKey> IReadOnlyDictionary<TKey, TValue>.Keys => dict.Keys;
    IEnumerable<TValue> IReadOnlyDictionary<TKey, TValue>.Values => dict.Values;
    public int Count => dict.Count;

    public void Add(TKey key, TValue value)
    {
        dict.Add(key, value);
        list.Add(new KeyValuePair(key, value));
        indexByKey[key] = list.Count - 1;
    }

    public bool ContainsKey(TKey key) => dict.ContainsKey(key);

    public bool Remove(TKey key)
    {
        if (!dict.Remove(key)) return false;
        var index = indexByKey[key];
        list.RemoveAt(index);
        foreach (var k in indexByKey.Keys.ToArray())
            if (indexByKey[k] >= index) indexByKey[k]--;
        indexByKey.Remove(key);
        return true;
    }

    public bool TryGetValue(TKey key, out TValue value) => dict.TryGetValue(key, out value!);

    public void Add(KeyValuePair<TKey, TValue> item) => Add(item.Key, item.Value);

    public void Clear()
    {
        dict.Clear();
        list.Clear();
        indexByKey.Clear();
    }

    public bool Contains(KeyValuePair<TKey, TValue> item) =>
        dict.TryGetValue(item.Key, out var value) && EqualityComparer<TValue>.Default.Equals(value, item.Value);

    public bool Remove(KeyValuePair<TKey, TValue> item) => Contains(item) && Remove(item.Key);

    public void CopyTo(KeyValuePair<TKey, TValue>[] array, int arrayIndex)
    {
        if (array == null) throw new ArgumentException("The array cannot be null.", nameof(array));
        if (arrayIndex < 0) throw new ArgumentOutOfRangeException(nameof(arrayIndex), "The starting array index cannot be negative.");
        if (array.Length - arrayIndex < dict.Count) throw new ArgumentException("The destination array has fewer elements than the collection.");
        foreach (var pair in dict) array[arrayIndex++] = pair;
    }

    public IEnumerator<KeyValuePair<TKey, TValue>> GetEnumerator() => dict.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>Nothing to do: the list is already the stored form.</summary>
    public void OnBeforeSerialize() { }

    /// <summary>Rebuilds the map and the index from the list.</summary>
    public void OnAfterDeserialize()
    {
        dict.Clear();
        indexByKey.Clear();
        keyCollision = false;
        for (var i = 0; i < list.Count; i++)
        {
            var key = list[i].Key;
            if (key is null || dict.ContainsKey(key))
            {
                keyCollision = true;
                continue;
            }
            dict.Add(key, list[i].Value);
            indexByKey.Add(key, i);
        }
    }
}
