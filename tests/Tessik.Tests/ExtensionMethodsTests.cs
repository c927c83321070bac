/*
 * Pins down the edge behaviour of the extension helpers for angles, strings, hashing, shuffling
 * and interpolation. The tests are independent pure calls that need no host. Shuffling takes a
 * seeded Random, which makes its outcome repeatable.
 */
using System.Numerics;

namespace Tessik.Tests;

public sealed class ExtensionMethodsTests
{
    /// <summary>
    /// The angle is in degrees and belongs to the direction from the first point to the second:
    /// (1,1) to (2,0) is the step (1,-1), hence -45. Equal points give 0.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f, 0f, 0f)]
    [InlineData(0f, 0f, 0f, 1f, 90f)]
    [InlineData(0f, 0f, 0f, -1f, -90f)]
    [InlineData(0f, 0f, -1f, 0f, 180f)]
    [InlineData(1f, 1f, 2f, 0f, -45f)]
    [InlineData(2f, 2f, 2f, 2f, 0f)]
    public void AngleBetweenVector2_is_signed_by_which_side_vec2_lies(float x1, float y1, float x2, float y2, float expected)
        => Assert.Equal(expected, ExtensionMethods.AngleBetweenVector2(new Vector2(x1, y1), new Vector2(x2, y2)), 3);

    /// <summary>
    /// Text of two characters or fewer gives an empty string and does not throw.
    /// </summary>
    [Theory]
    [InlineData("abc", "b")]
    [InlineData("\"quoted\"", "quoted")]
    [InlineData("ab", "")]
    [InlineData("a", "")]
    [InlineData("", "")]
    public void RemoveCapCharacters_drops_first_and_last(string text, string expected)
        => Assert.Equal(expected, text.RemoveCapCharacters());

    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    public void GetHashSha256_is_lower_case_hex(string text, string expected) => Assert.Equal(expected, text.GetHashSha256());

    /// <summary>
    /// "é" is the two bytes C3 A9 in UTF-8, so hashing it in another encoding would give a
    /// different digest.
    /// </summary>
    [Fact]
    public void GetHashSha256_hashes_utf8_bytes() => Assert.Equal(Convert.ToHexStringLower(System.Security.Cryptography.SHA256.HashData([0xC3, 0xA9])), "é".GetHashSha256());

    [Fact]
    public void Shuffle_permutes_and_leaves_tiny_lists_alone()
    {
        var empty = new List<int>();
        empty.Shuffle(new Random(1));
        Assert.Empty(empty);

        var single = new List<int> { 7 };
        single.Shuffle(new Random(1));
        Assert.Equal([7], single);

        var list = Enumerable.Range(0, 20).ToList();
        list.Shuffle(new Random(3));
        // Sorting back to 0..19 proves that nothing was lost or doubled. The next check needs a
        // seed that really moves something, so changing the seed could break it.
        Assert.Equal(Enumerable.Range(0, 20), list.Order());
        Assert.NotEqual(Enumerable.Range(0, 20), list);

        var again = Enumerable.Range(0, 20).ToList();
        again.Shuffle(new Random(3));
        Assert.Equal(list, again);
    }

    [Fact]
    public void Remap_lerp_and_near_equality_are_unclamped_and_strict()
    {
        // 1.5 lies halfway between 1 and 2 and maps to 15; 3 lies at twice the range and maps to
        // 30, past the end at 20.
        Assert.Equal(15f, 1.5f.Remap(1f, 2f, 10f, 20f), 4);
        Assert.Equal(30f, 3f.Remap(1f, 2f, 10f, 20f), 4);
        Assert.Equal(3f, ExtensionMethods.Lerp(1f, 2f, 2f), 4);
        Assert.Equal(new Vector3(2f, 4f, 0f), ExtensionMethods.Lerp(Vector3.Zero, new Vector3(1f, 2f, 0f), 2f));
        // A difference equal to the tolerance does not count as near. The vector (3,4,0) has
        // length 5, so 5 fails and 5.01 passes.
        Assert.False(1f.NearlyEquals(1.5f, 0.5f));
        Assert.True(1f.NearlyEquals(1.4f, 0.5f));
        Assert.False(Vector3.Zero.NearlyEquals(new Vector3(3f, 4f, 0f), 5f));
        Assert.True(Vector3.Zero.NearlyEquals(new Vector3(3f, 4f, 0f), 5.01f));
    }
}
