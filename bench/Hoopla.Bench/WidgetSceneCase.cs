using Hoopla.Content.Scenes;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;

namespace Hoopla.Bench;

/// <summary>
/// The widget test scene with its draw list built every frame while a scripted finger acts on it; each case
/// says only what the finger does, once a frame before the scene updates.
/// </summary>
public abstract class WidgetSceneCase : FrameBenchCase
{
    public override bool BuildsDrawList => true;

    public override void Setup(HeadlessHost host)
    {
        WidgetTestContent.Register(host.Engine);
        host.LoadScene(WidgetTestContent.SceneName);
        var finger = new GameObject("Finger").AddComponent<Finger>();
        finger.Host = host;
        finger.Case = this;
    }

    /// <summary>Moves the finger for this frame; <paramref name="time"/> is real seconds since the case began.</summary>
    protected abstract void MoveFinger(HeadlessHost host, float time, long frame);

    private sealed class Finger : Component
    {
        private float t;
        private long frame;

        public HeadlessHost Host { get; set; } = null!;

        public WidgetSceneCase Case { get; set; } = null!;

        protected internal override void Update()
        {
            t += Time.UnscaledDeltaTime;
            Case.MoveFinger(Host, t, frame++);
        }
    }
}
