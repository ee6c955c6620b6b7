using System.Runtime.Serialization;

namespace Velmorad;

/// <summary>
/// A map that authored data can hold: it is stored as two parallel lists and a count, and rebuilt from them after
/// loading.
/// </summary>
/// <remarks>
/// <see cref="OnBeforeSerialize"/> fills the lists from the map; <see cref="OnAfterDeserialize"/> rebuilds the map and
/// empties the lists. Stored lists that disagree with the stored count refuse to load.
/// </remarks>
[Serializable]
public class SerializableDictionary<TKey, TValue> : Dictionary<TKey, TValue> where TKey : notnull
{
    private List<TKey> _serializedKeys = new();
    private List<TValue> _serializedValues = new();
    private int _serializedCount;

    /// <summary>The stored keys, for the loader to fill and read.</summary>
    public List<TKey> SerializedKeys { get => _serializedKeys; set => _serializedKeys = value ?? new(); }

    /// <summary>The stored values, parallel to <see cref="SerializedKeys"/>.</summary>
    public List<TValue> SerializedValues { get => _serializedValues; set => _serializedValues = value ?? new(); }

    public int SerializedCount { get => _serializedCount; set => _serializedCount = value; }

    public void OnBeforeSerialize()
    {
        _serializedKeys.Clear();
        _serializedValues.Clear();
        if (_serializedKeys.Capacity < Count) _serializedKeys.Capacity = Count;
        if (_serializedValues.Capacity < Count) _serializedValues.Capacity = Count;
        foreach (var (key, value) in this)
        {
            _serializedKeys.Add(key);
            _serializedValues.Add(value);
        }
        _serializedCount = Count;
    }

    /// <exception cref="SerializationException">The stored lists and count disagree.</exception>
    /// <exception cref="ArgumentException">A stored key repeats.</exception>
    public void OnAfterDeserialize()
    {
        Clear();
        if (_serializedCount != _serializedKeys.Count)
            throw new SerializationException(string.Format("{0} failed to serialize.", typeof(TKey).Name));
        if (_serializedCount != _serializedValues.Count)
            throw new SerializationException(string.Format("{0} failed to serialize.", typeof(TValue).Name));
        for (var i = 0; i < _serializedCount; i++) Add(_serializedKeys[i], _serializedValues[i]);
        _serializedKeys.Clear();
        _serializedValues.Clear();
    }
}
