using Hoopla.Engine.Hosting;

namespace Hoopla.Bench;

/// <summary>
/// One frame benchmark: <see cref="Setup"/> fills a fresh headless engine (the draw list is built only
/// when <see cref="BuildsDrawList"/> is set); the runner then steps it at 1/60 s for a warm-up and for the
/// measured frames, timing the whole run and counting the bytes allocated on this thread.
/// </summary>
public abstract class BenchCase
{
    public abstract string Name { get; }

    public abstract string Description { get; }

    public virtual bool BuildsDrawList => false;

    public abstract void Setup(HeadlessHost host);
}
