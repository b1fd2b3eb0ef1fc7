namespace Hoopla.Engine.Core;

public enum LoadSceneMode
{
    /// <summary>Replaces every loaded scene (survivors stay).</summary>
    Single,

    /// <summary>Adds the scene beside the loaded ones.</summary>
    Additive,
}
