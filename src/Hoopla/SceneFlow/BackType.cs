namespace Hoopla.SceneFlow;

/// <summary>What the back key does in a scene when no pop-up is open (<see cref="QuitApp"/>).</summary>
public enum BackType
{
    /// <summary>Runs the scene's back action, else goes to the back-key scene (as <see cref="Title"/>).</summary>
    Defult,

    /// <summary>Quits the app.</summary>
    Quit,

    /// <summary>Runs the scene's back action, else goes to the back-key scene.</summary>
    Title,

    /// <summary>Asks first: opens the confirm view under the interface root.</summary>
    EXP,
}
