using System.Security.Cryptography;
using System.Text;

namespace Glam.Engine.Tests.Util;

public class ContentHashTests
{
    [Fact]
    public void The_digest_of_abc_is_the_published_one() =>
        Assert.Equal("BA7816BF8F01CFEA414140DE5DAE2223B00361A396177A9CB410FF61F20015AD", Convert.ToHexString(ContentHash.Sha256(Encoding.ASCII.GetBytes("abc"))));

    // Lengths on both sides of where the padding needs a second block and of whole blocks, and a file-sized input.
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
    [InlineData(128)]
    [InlineData(100_003)]
    public void Digests_agree_with_the_system_library(int length)
    {
        var data = new byte[length];
        new Random(length).NextBytes(data);
        Assert.Equal(SHA256.HashData(data), ContentHash.Sha256(data));
    }
}
