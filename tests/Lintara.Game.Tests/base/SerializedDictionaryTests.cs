/*
 * Tests two dictionaries that are stored as lists. SerializedDictionary keeps a visible list of
 * pairs beside its lookup and must hold the two in step, while SerializableDictionary fills
 * separate key and value lists just for saving. Both rely on the serialization callbacks: lists
 * are filled first, and OnAfterDeserialize then builds the lookup from them. The tests call those
 * callbacks by hand, in that order.
 */
using System.Runtime.Serialization;
using Velmorad;

namespace Lintara.Game.Tests.Base;

public class SerializedDictionaryTests
{
    private static SerializedDictionary<string, int> Loaded(params (string? Key, int Value)[] pairs)
    {
        var d = new SerializedDictionary<string, int>();
        // The pairs go straight into the list, past Add, so that repeated and null keys can get in
        // as they could from stored data.
        foreach (var (k, v) in pairs) d.list.Add(new SerializedDictionary<string, int>.KeyValuePair(k!, v));
        d.OnAfterDeserialize();
        return d;
    }

    [Fact]
    public void Repeated_and_empty_keys_are_skipped_on_load_but_kept_in_the_list()
    {
        var d = Loaded(("a", 1), ("b", 2), ("a", 3), (null, 4));
        // The first pair of a repeated key wins, so "a" stays 1 and the later 3 lives on in the
        // list alone.
        Assert.Equal(1, d["a"]);
        Assert.Equal(2, d.Count);
        Assert.Equal(4, d.list.Count);
        Assert.True(d.KeyCollision);

        Assert.False(Loaded(("a", 1)).KeyCollision);
    }

    [Fact]
    public void Removing_shifts_the_recorded_positions_so_later_writes_hit_the_right_pair()
    {
        var d = Loaded(("a", 1), ("b", 2), ("c", 3));
        Assert.True(d.Remove("a"));
        // Removing "a" moves "c" from position 2 to 1. With a stale position this write would miss
        // the pair or run past the end of the list.
        d["c"] = 30;
        d["d"] = 4;

        Assert.Equal(new[] { ("b", 2), ("c", 30), ("d", 4) }, d.list.Select(p => (p.Key, p.Value)));
        Assert.False(d.Remove("a"));
        Assert.True(d.Remove(new KeyValuePair<string, int>("b", 2)));
        // Removing a pair needs the value to match as well, and "c" holds 30 by now, not 3.
        Assert.False(d.Remove(new KeyValuePair<string, int>("c", 3)));
        Assert.Equal(new[] { "c", "d" }, d.list.Select(p => p.Key));
    }

    [Fact]
    public void Adding_a_present_key_fails_without_changing_anything()
    {
        var d = Loaded(("a", 1));
        Assert.Throws<ArgumentException>(() => d.Add("a", 2));
        Assert.Single(d.list);
        Assert.Equal(1, d["a"]);
    }

    [Theory]
    [InlineData(true, 3, 0, "The array cannot be null.")]
    [InlineData(false, 3, -1, "The starting array index cannot be negative.")]
    [InlineData(false, 3, 2, "The destination array has fewer elements than the collection.")]
    public void Copying_out_checks_the_destination(bool nullArray, int size, int index, string message)
    {
        var d = Loaded(("a", 1), ("b", 2));
        // ThrowsAny also accepts subclasses of ArgumentException, and the message is compared by
        // its start because .NET can append the parameter name. In the last row index 2 of 3
        // leaves one slot for two pairs.
        var e = Assert.ThrowsAny<ArgumentException>(() => d.CopyTo(nullArray ? null! : new KeyValuePair<string, int>[size], index));
        Assert.StartsWith(message, e.Message);
    }

    [Fact]
    public void Copying_out_writes_the_pairs_from_the_index()
    {
        var target = new KeyValuePair<string, int>[3];
        Loaded(("a", 1), ("b", 2)).CopyTo(target, 1);
        Assert.Equal(new[] { default, new("a", 1), new KeyValuePair<string, int>("b", 2) }, target);
    }

    [Fact]
    public void The_list_based_map_survives_a_save_and_load()
    {
        var original = new SerializableDictionary<string, int> { ["x"] = 1, ["y"] = 2 };
        original.OnBeforeSerialize();

        var copy = new SerializableDictionary<string, int>
        {
            SerializedKeys = original.SerializedKeys.ToList(),
            SerializedValues = original.SerializedValues.ToList(),
            SerializedCount = original.SerializedCount,
        };
        copy.OnAfterDeserialize();

        Assert.Equal(2, copy.Count);
        Assert.Equal(2, copy["y"]);
        Assert.Empty(copy.SerializedKeys);
    }

    [Theory]
    [InlineData(3, 2, 2, "String failed to serialize.")] // the keys disagree with the count
    [InlineData(2, 3, 2, "Int32 failed to serialize.")]  // the keys agree, the values don't
    public void Stored_lists_that_disagree_with_the_count_refuse_to_load(int keys, int values, int count, string message)
    {
        var d = new SerializableDictionary<string, int>
        {
            SerializedKeys = Enumerable.Range(0, keys).Select(i => "k" + i).ToList(),
            SerializedValues = Enumerable.Range(0, values).ToList(),
            SerializedCount = count,
        };
        var e = Assert.Throws<SerializationException>(d.OnAfterDeserialize);
        // The message names the type of the list that disagrees: String for the keys, Int32 for
        // the values. Keys are checked first.
        Assert.Equal(message, e.Message);
    }
}
