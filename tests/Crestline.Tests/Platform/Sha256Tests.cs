using System.Security.Cryptography;
using Crestline.Platform;

namespace Crestline.Tests.Platform;

public class Sha256Tests
{
    [Fact]
    public void The_digest_of_abc_is_the_standard_s()
    {
        Span<byte> digest = stackalloc byte[Sha256.DigestBytes];
        Sha256.HashData("abc"u8, digest);
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD", Convert.ToHexString(digest));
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
        var data = new byte[length];
        new Random(length).NextBytes(data);
        var digest = new byte[Sha256.DigestBytes];

        Sha256.HashData(data, digest);

        Assert.Equal(SHA256.HashData(data), digest);
    }
}
