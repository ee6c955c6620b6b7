/*
 * Checks that ContentHash gives the same result for a whole array through Of as for its pieces
 * through Append and Finish, wherever the cuts fall. The second test makes many altered copies of
 * one array and demands a different hash for each.
 */
namespace Lintara.Engine.Tests.Audio.Synthesis;

/// <summary>The hash that tells a kept file from a damaged one: the same in any pieces, different for any change.</summary>
public class ContentHashTests
{
    /// <summary>
    /// The length is also the seed, so each run tests the same bytes.
    /// </summary>
    private static byte[] Bytes(int n)
    {
        var random = new Random(n);
        var b = new byte[n];
        random.NextBytes(b);
        return b;
    }

    [Theory]
    [InlineData(0, new int[0])]
    [InlineData(5, new[] { 1, 2 })]
    [InlineData(64, new[] { 3, 8, 13 })]
    [InlineData(1000, new[] { 7, 500, 501, 999 })]
    [InlineData(70000, new[] { 65536 })]
    public void Fed_in_pieces_it_is_the_hash_of_the_whole(int length, int[] cuts)
    {
        var data = Bytes(length);
        var hash = new ContentHash();
        var from = 0;
        // The length is appended as the last cut: 64 with cuts 3, 8 and 13 is fed as pieces of 3,
        // 5, 5 and 51 bytes. The cuts must rise, or a piece would have a negative length.
        foreach (var cut in cuts.Append(length))
        {
            hash.Append(data.AsSpan(from, cut - from));
            from = cut;
        }
        Assert.Equal(ContentHash.Of(data), hash.Finish());
    }

    [Fact]
    public void Any_flipped_bit_moved_byte_or_added_zero_changes_it()
    {
        var data = Bytes(203); // whole words and a tail of three
        var original = ContentHash.Of(data);
        var seen = new HashSet<string> { Convert.ToHexString(original) };
        // 203 bytes give 1624 single-bit changes. Add returns false on a repeat, so the hashes
        // must differ from each other as well as from the first.
        for (var bit = 0; bit < data.Length * 8; bit++)
        {
            var changed = (byte[])data.Clone();
            changed[bit / 8] ^= (byte)(1 << (bit % 8));
            Assert.True(seen.Add(Convert.ToHexString(ContentHash.Of(changed))), $"bit {bit}");
        }
        var swapped = (byte[])data.Clone();
        (swapped[10], swapped[11]) = (swapped[11], swapped[10]);
        Assert.NotEqual(original, ContentHash.Of(swapped));
        Assert.NotEqual(original, ContentHash.Of(data.Append((byte)0).ToArray()));
        // These inputs differ only in how many zeros they hold, so the length has to count in the
        // hash.
        Assert.NotEqual(ContentHash.Of(new byte[8]), ContentHash.Of(new byte[16]));
        Assert.NotEqual(ContentHash.Of([]), ContentHash.Of([0]));
    }
}
