/*
 * Pins the exact output of text hashing and URL escaping, where a change of a single character
 * would alter stored hashes or request addresses.
 */
using Hoopla.Engine.Platform;

namespace Hoopla.Engine.Tests.Platform;

public sealed class EscapingAndHashTests
{
    /// <summary>
    /// The last row is six bytes in UTF-8, so hashing the text in another encoding would fail it.
    /// </summary>
    [Theory]
    [InlineData("", "e3b0c44298fc1c149afbf4c8996fb92427ae41e4649b934ca495991b7852b855")]
    [InlineData("abc", "ba7816bf8f01cfea414140de5dae2223b00361a396177a9cb410ff61f20015ad")]
    [InlineData("篮球", "1e255d233d9652f5712d6ed8d7e0ac783be47247d0a8497c643794384477731e")]
    public void Sha256_of_text_is_64_lower_case_hex_digits_of_its_utf8_bytes(string text, string expected)
    {
        var hex = TextHash.Sha256Hex(text);

        Assert.Equal(64, hex.Length);
        Assert.Equal(expected, hex);
    }

    /// <summary>
    /// Hex digits are lower case, unlike those of Uri.EscapeDataString, which would write %2F.
    /// </summary>
    [Theory]
    [InlineData("Prefabs/selectplayer", "Prefabs%2fselectplayer")]
    [InlineData("a b&c=d?e#f", "a%20b%26c%3dd%3fe%23f")]
    [InlineData("Safe-_.~09", "Safe-_.~09")]
    [InlineData("篮", "%e7%af%ae")]
    [InlineData("100%", "100%25")]
    public void Escaping_keeps_only_unreserved_characters(string text, string expected)
    {
        Assert.Equal(expected, UrlEscape.PathSegment(text));
        Assert.Equal(expected, UrlEscape.QueryComponent(text));
    }

    [Fact]
    public void A_query_lists_escaped_pairs_in_order_and_keeps_the_last_ampersand()
    {
        // An empty list still adds the question mark, while null leaves the address untouched.
        Assert.Equal("http://h/p?a%26=1&b=x%20y&", UrlEscape.AppendQuery("http://h/p", [new("a&", "1"), new("b", "x y")]));
        Assert.Equal("http://h/p?", UrlEscape.AppendQuery("http://h/p", []));
        Assert.Equal("http://h/p", UrlEscape.AppendQuery("http://h/p", null));
    }
}
