namespace Hoopla.SceneFlow;

/// <summary>
/// What the back-key handler needs from the confirm view on the template "Confirm/ConfirmView": where a
/// confirmed leave goes (scene and load mode, or an action instead) and how the back key closes it.
/// </summary>
public interface IConfirmView
{
    void Setup(string levelName, SceneLoadMode loadType, Action? onConfirm);

    void Close();
}
