using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Toys;

namespace Hoopla.Content.Toys;

/// <summary>
/// The painting tools' own particle effects, registered under "Area Paint/": the pencil's twinkles, the brush's
/// bubbles, the spray's mist, the scatter's little stars and the wipe's sparkles. Each is white (the painting
/// surface gives it the paint colour), fades out as it flies, stays where it was let go in the world and starts
/// stopped: the surface plays it while a finger moves.
/// </summary>
public static class PaintTestParticles
{
    /// <summary>Draws over the page and its lines.</summary>
    public const int SortingOrder = 5;

    public static void Register(ResourceRegistry resources)
    {
        ArgumentNullException.ThrowIfNull(resources);
        resources.RegisterTemplate(AreaPaint.PencilParticlePath, () => Effect("PencilParticle", PaintTestArt.Twinkle(), 70f, new MinMax(0.22f, 0.4f), new MinMax(0.6f, 1.6f), new MinMax(0.5f, 0.9f), 0f));
        resources.RegisterTemplate(AreaPaint.BrushParticlePath, () => Effect("BrushParticle", PaintTestArt.Bubble(), 40f, new MinMax(0.25f, 0.55f), new MinMax(0.4f, 1.2f), new MinMax(0.7f, 1.2f), -0.3f));
        resources.RegisterTemplate(AreaPaint.SprayParticlePath, () => Effect("SprayParticle", PaintTestArt.Mist(), 120f, new MinMax(0.12f, 0.3f), new MinMax(1f, 2.4f), new MinMax(0.3f, 0.6f), 0f));
        resources.RegisterTemplate(AreaPaint.ScatterParticlePath, () => Effect("ScatterParticle", PaintTestArt.Starlet(), 40f, new MinMax(0.25f, 0.45f), new MinMax(1.2f, 2.6f), new MinMax(0.6f, 1f), 0.6f));
        resources.RegisterTemplate(AreaPaint.WipeParticlePath, () => Effect("WipeParticle", PaintTestArt.Twinkle(), 50f, new MinMax(0.2f, 0.35f), new MinMax(0.5f, 1.4f), new MinMax(0.5f, 0.9f), 0f));
    }

    private static GameObject Effect(string name, Sprite sprite, float rate, MinMax size, MinMax speed, MinMax life, float gravity)
    {
        var go = new GameObject(name);
        var ps = go.AddComponent<ParticleSystem>();
        ps.PlayOnAwake = false;
        ps.Sprite = sprite;
        ps.EmissionRate = rate;
        ps.StartSize = size;
        ps.StartSpeed = speed;
        ps.StartLifetime = life;
        ps.StartRotation = new MinMax(0f, 6.28f);
        ps.AngularVelocity = new MinMax(-3f, 3f);
        ps.GravityModifier = gravity;
        ps.ShapeAngle = 180f;
        ps.ShapeRadius = 0.08f;
        ps.MaxParticles = 200;
        ps.SimulationSpace = ParticleSimulationSpace.World;
        ps.ColorOverLifetime = new Gradient(Color.White, new Color(1f, 1f, 1f, 0f));
        ps.SortingOrder = SortingOrder;
        return go;
    }
}
