using Hoopla.Content;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Bench;

/// <summary>
/// The grown-ups' corner at rest: the developers' scene "parentstest" with its rating mascot animating, the parents'
/// page open and the number gate over it, the draw list built every frame.
/// </summary>
public sealed class ParentsFrameCase : FrameBenchCase
{
    public override string Name => "parents";

    public override string Description => "parents' page and number gate open over the rating mascot, draw list built";

    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        ContentRegistry.RegisterAll(host.Engine);
        App.EnsureInstance();
        host.LoadScene(SceneNames.ParentsTest);
        host.Step(90);
        GameObject.FindObjectOfType<ParentButton>()!.OpenParentPage(ParentButton.PageTemplate);
        App.Prefab.ShowNumLockView(null);
    }
}
