/*
 * Checks that Variables derives its hash from its contents alone, computes it when it is read, and
 * can be copied and reset. The hash serves as a comparison of whole sets, so order of setting must
 * not matter.
 */
using System.Security.Cryptography;
using System.Text;

namespace Vesk.Tests.core;

public class VariablesTests
{
    [Fact]
    public void The_hash_is_sha256_of_the_sorted_pairs_and_empty_for_none()
    {
        var v = new Variables();
        // Set in reverse order below, so that the sorting shows.
        Assert.Equal("", v.Hash);
        v.Set("b", "2");
        v.Set("a", "1");
        // Names and values are joined by NUL characters with none at the end; the escape takes
        // exactly four digits, so the 1 and 2 after it are the values.
        var expected = Convert.ToBase64String(SHA256.HashData(Encoding.UTF8.GetBytes("a\u00001\u0000b\u00002")));
        Assert.Equal(expected, v.Hash);
        // 32 bytes of SHA-256 make 44 characters of Base64.
        Assert.Equal(44, v.Hash.Length);
        Assert.Equal("a:1,b:2", v.ToString());
    }

    [Fact]
    public void The_same_pairs_give_the_same_hash_whatever_the_order_and_setting_an_equal_value_changes_nothing()
    {
        var x = new Variables();
        x.Set("a", "1");
        x.Set("B", "2");
        var y = new Variables();
        y.Set("B", "2");
        y.Set("a", "1");
        Assert.Equal(x.Hash, y.Hash);
        // Reading the hash computes it and clears needCalculateHash, so a flag set afterwards
        // could come just from the Set that follows.
        var before = x.Hash;
        x.Set("a", "1");
        Assert.False(x.needCalculateHash);
        Assert.Equal(before, x.Hash);
    }

    [Fact]
    public void Copy_takes_the_pairs_and_the_hash_and_reset_clears_them()
    {
        var x = new Variables();
        x.Set("a", "1");
        var y = new Variables();
        y.CopyFrom(x);
        // Changed after the copy, to show that the two no longer share their pairs.
        x.Set("a", "2");
        Assert.Equal("1", y.Get("a"));
        Assert.NotEqual(x.Hash, y.Hash);
        y.Reset();
        Assert.Null(y.Get("a"));
        Assert.Equal("", y.Hash);
    }
}
