/*
 * Holds the platform's own Sha256 against published digests and against the runtime's SHA256,
 * whose name differs only in the case of its letters. Fixed vectors prove the result without
 * relying on another implementation; the comparison by length then covers the places where padding
 * changes the number of blocks.
 */
using System.Security.Cryptography;
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class Sha256Tests
{
    [Fact]
    public void The_digest_of_abc_is_the_standard_s()
    {
        // Exactly as long as a digest, so the whole span is compared; ToHexString writes capitals,
        // as the expected text does.
        Span<byte> digest = stackalloc byte[Sha256.DigestBytes];
        Sha256.HashData("abc"u8, digest);
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD", Convert.ToHexString(digest));
    }

    // The standard's own examples (FIPS 180-2 and the NIST test vectors): the empty message, two blocks' worth of
    // letters on either side of the padding's second block, and a million times 'a'.
    [Theory]
    [InlineData("", 1, "E3B0C44298FC1C149AFBF4C8996FB92427AE41E4649B934CA495991B7852B855")]
    [InlineData("abc", 1, "BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD")]
    [InlineData("abcdbcdecdefdefgefghfghighijhijkijkljklmklmnlmnomnopnopq", 1, "248D6A61D20638B8E5C026930C3E6039A33CE45964FF2167F6ECEDD419DB06C1")]
    [InlineData("abcdefghbcdefghicdefghijdefghijkefghijklfghijklmghijklmnhijklmnoijklmnopjklmnopqklmnopqrlmnopqrsmnopqrstnopqrstu", 1,
        "CF5B16A778AF8380036CE59E7B0492370B249B11E8F07A51AFAC45037AFEE9D1")]
    [InlineData("a", 1_000_000, "CDC76E5C9914FB9281A1C7E284D73E67F1809A48A497200E046D39CCC7112CD0")]
    public void The_standard_test_vectors_give_their_digests(string text, int repeats, string digest)
    {
        // Joins the repeats into one message first, so even the million letters are hashed in a
        // single call.
        var message = System.Text.Encoding.ASCII.GetBytes(string.Concat(Enumerable.Repeat(text, repeats)));
        var made = new byte[Sha256.DigestBytes];

        Sha256.HashData(message, made);

        Assert.Equal(digest, Convert.ToHexString(made));
    }

    [Fact]
    public void A_digest_goes_into_the_first_32_bytes_and_a_shorter_span_is_refused()
    {
        var longer = new byte[40];
        Sha256.HashData("abc"u8, longer);
        Assert.Equal(SHA256.HashData("abc"u8), longer[..32]);
        // The eight bytes after the digest must still be the zeros they were made with.
        Assert.All(longer[32..], b => Assert.Equal(0, b));

        Assert.Throws<ArgumentException>(() => Sha256.HashData("abc"u8, new byte[31]));
    }

    // Lengths on both sides of where the padding takes a second block (55, 56), of a block (63, 64, 65) and of several.
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(55)]
    [InlineData(56)]
    [InlineData(63)]
    [InlineData(64)]
    [InlineData(65)]
    [InlineData(119)]
    [InlineData(120)]
    [InlineData(1000)]
    [InlineData(70_001)]
    public void Every_length_hashes_as_the_system_s_hash_does(int length)
    {
        // Padding takes at least nine bytes, one marker and eight for the length: 55 + 9 fills a
        // 64-byte block and 56 spills into a second. In the same way 119 fills two blocks and 120
        // needs a third.
        var data = new byte[length];
        // Seeded with the length, so a failing case gets the same bytes on the next run.
        new Random(length).NextBytes(data);
        var digest = new byte[Sha256.DigestBytes];

        Sha256.HashData(data, digest);

        Assert.Equal(SHA256.HashData(data), digest);
    }
}
