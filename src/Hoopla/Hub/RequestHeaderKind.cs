namespace Hoopla.Hub;

/// <summary>Which identification header a JSON post carries.</summary>
public enum RequestHeaderKind
{
    token = 0,
    loginSession = 1,
}
