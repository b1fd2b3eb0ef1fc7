using Hoopla.Hub;
using Hoopla.SceneFlow;
namespace Hoopla.Screens;

/// <summary>The scene manager of "selectlevel": being in the scene makes it the manager <see cref="App.Scene"/> returns.</summary>
public sealed class MS_SL : MgrScene
{
}
