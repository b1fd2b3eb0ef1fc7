namespace Hoopla.Tools;

/// <summary>Where a JSON file of <see cref="JsonTool"/> lies.</summary>
public enum JsonPathKind
{
    /// <summary>The built-in resources under "Jsons/"; saved to the data folder's "Resources/Jsons/".</summary>
    ResourcePath = 0,

    StreamingAssetsPath = 1,

    /// <summary>The persistent data folder when streamed; elsewhere the data folder, as <see cref="NormalPath"/>.</summary>
    PersistentDataPath = 2,

    /// <summary>The application's data folder.</summary>
    NormalPath = 3,
}
