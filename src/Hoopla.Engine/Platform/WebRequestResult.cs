namespace Hoopla.Engine.Platform;

/// <summary>How a web request ended.</summary>
public enum WebRequestResult
{
    InProgress,

    /// <summary>An answer arrived with a status below 400 (304 included).</summary>
    Success,

    /// <summary>No usable answer: unreachable host, refused connection, time-out, abort, too many redirects.</summary>
    ConnectionError,

    /// <summary>The server answered with a status of 400 or more; the body is still there.</summary>
    ProtocolError,

    /// <summary>An answer arrived but could not be taken: a body above the size cap, a broken transfer.</summary>
    DataProcessingError,
}
