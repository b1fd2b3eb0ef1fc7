namespace Hoopla.Hub;

/// <summary>Release or test build.</summary>
public enum ExportModel
{
    Release = 0,
    Debug = 1,
}
