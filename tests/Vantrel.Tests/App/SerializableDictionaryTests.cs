/*
 * Checks that SerializableDictionary behaves as a dictionary while its contents live in two
 * parallel lists, Keys and Values, which are what gets stored as JSON. The cases load those lists
 * directly, sometimes uneven or with a repeated key, then read or change the table and compare the
 * lists afterwards. A successful change rewrites both lists from the entries, while a removal that
 * finds nothing leaves them as they were.
 */
using System.Text.Json;
using Vantrel.Common;
using Vantrel.Minigames.Models;

namespace Vantrel.Tests.App;

public class SerializableDictionaryTests
{
    /// <summary>
    /// Fills the lists through their setters instead of the indexer, so a case can start from a
    /// state that adding entries would not produce.
    /// </summary>
    private static SerializableDictionary<int, int> Table(int[] keys, int[] values) => new() { Keys = [.. keys], Values = [.. values] };

    /// <summary>
    /// In the repeated-key row, key 1 keeps its first position but takes its last value: [1, 2, 1]
    /// with [10, 20, 30] reads as 1=30, 2=20, and the new key 5 is appended after them.
    /// </summary>
    public static TheoryData<int[], int[], Action<SerializableDictionary<int, int>>, int[], int[]> Changes => new()
    {
        // keys, values, change, keys after, values after
        { [1, 2, 3], [10, 20, 30], t => t[2] = 99, [1, 2, 3], [10, 99, 30] },
        { [1, 2, 3], [10, 20, 30], t => t[7] = 70, [1, 2, 3, 7], [10, 20, 30, 70] },
        { [1, 2, 3], [10, 20], t => t[1] = 11, [1, 2], [11, 20] },
        { [1, 2, 1], [10, 20, 30], t => t[5] = 50, [1, 2, 5], [30, 20, 50] },
        { [1, 2, 3], [10, 20, 30], t => t.Remove(2), [1, 3], [10, 30] },
        { [1, 2, 3], [10, 20, 30], t => t.Remove(9), [1, 2, 3], [10, 20, 30] },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_rewrites_both_lists_in_entry_order(int[] keys, int[] values, Action<SerializableDictionary<int, int>> change, int[] keysAfter, int[] valuesAfter)
    {
        var table = Table(keys, values);
        change(table);
        Assert.Equal(keysAfter, table.Keys);
        Assert.Equal(valuesAfter, table.Values);
    }

    [Fact]
    public void Lists_of_different_lengths_are_cut_to_the_shorter_one()
    {
        var table = Table([1, 2, 3], [10, 20]);
        Assert.Equal(2, table.Count);
        Assert.False(table.ContainsKey(3));
        Assert.Equal(20, table[2]);
    }

    [Fact]
    public void Removing_an_absent_key_leaves_even_uneven_lists_untouched()
    {
        // The third key has no value, so a rewrite here would shorten Keys to [1, 2]; the
        // unchanged lists show that none took place.
        var table = Table([1, 2, 3], [10, 20]);
        Assert.False(table.Remove(9));
        Assert.Equal([1, 2, 3], table.Keys);
        Assert.Equal([10, 20], table.Values);
    }

    [Fact]
    public void A_missing_key_is_an_error_and_a_new_table_is_empty()
    {
        var table = new SerializableDictionary<int, int>();
        Assert.Equal(0, table.Count);
        Assert.Throws<KeyNotFoundException>(() => table[1]);
        Assert.False(table.TryGetValue(1, out _));
    }

    [Fact]
    public void A_stored_table_reads_back_with_only_its_two_lists_written()
    {
        var table = JsonSerializer.Deserialize<SerializableDictionary<int, int>>("""{"Keys":[1,2,3],"Values":[0,0,0]}""", Prefs.DocumentOptions)!;
        Assert.Equal(3, table.Count);
        Assert.True(table.ContainsKey(1) && table.ContainsKey(2) && table.ContainsKey(3));

        table[4] = 5;
        Assert.Equal("""{"Keys":[1,2,3,4],"Values":[0,0,0,5]}""", JsonSerializer.Serialize(table, Prefs.DocumentOptions));
    }

    [Fact]
    public void A_copy_is_independent_of_the_table()
    {
        var table = Table([1], [10]);
        var copy = table.CreateCopy();
        copy[1] = 99;
        Assert.Equal(10, table[1]);
    }
}
