namespace Hoopla.Hub;

/// <summary>What a remote JSON race load hands its callback: a fresh body (200), a confirmed cached body (304) or nothing (-1).</summary>
public sealed class JsonRaceResult
{
    public int statusCode;
    public byte[]? bytes;
    public string? etag;
    public string? lastModified;

    /// <summary>The server base that answered (the address without the relative path); none on failure.</summary>
    public string? finalUrl;
}
