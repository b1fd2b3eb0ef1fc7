using System.Security.Cryptography;
using System.Text;

namespace Hoopla.Engine.Platform;

/// <summary>Digests of text, for naming device-cache files after the address they hold.</summary>
public static class TextHash
{
    /// <summary>SHA-256 of the UTF-8 bytes of the text as 64 lower-case hexadecimal digits (null counts as empty).</summary>
    public static string Sha256Hex(string? text) =>
        Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text ?? "")));
}
