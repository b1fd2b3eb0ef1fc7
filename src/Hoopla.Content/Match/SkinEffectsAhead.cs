using Hoopla.Content.Audio;
using Hoopla.Content.Cast;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Rules;

namespace Hoopla.Content.Match;

/// <summary>
/// One skin's special-move effects made ahead on a worker while the game goes on: the trail, burst and
/// portrait-card rigs with their pictures, the head portrait the card shows when nothing has loaded it yet, and
/// the card's voice and the move's sound. The rigs are promised to the engine's content cache at once, so
/// whoever first asks for them (the move's start, the court's set-up) takes them, waiting for the worker if it
/// is not done, instead of painting them in its frame. The worker runs the very painters the in-place path runs,
/// so the pixels are the same; what is made or promised already is not made again.
/// </summary>
public sealed class SkinEffectsAhead
{
    private readonly GameEngine? engine;
    private readonly Task<Made> work;
    private readonly bool shareFace;
    private bool adopted;

    private SkinEffectsAhead(string key, GameEngine? engine, Task<Made> work, bool shareFace)
    {
        Key = key;
        this.engine = engine;
        this.work = work;
        this.shareFace = shareFace;
    }

    public string Key { get; }

    public bool IsDone => work.IsCompleted;

    /// <summary>
    /// Starts making the skin's effects; call on the main thread, as it reads what the engine holds already. With
    /// <paramref name="shareFace"/> a head portrait painted for the card becomes the resources' own at
    /// <see cref="Adopt"/> (when nothing loaded it meanwhile); without, the card keeps its copy and the resources
    /// paint theirs when asked. Without <paramref name="makeSounds"/> the sounds are left to whoever makes the
    /// scene's clips ahead.
    /// </summary>
    public static SkinEffectsAhead Start(string key, bool shareFace = true, bool makeSounds = true)
    {
        var engine = GameEngine.CurrentOrNull;
        var facePath = CastKeys.TexturePath(key);
        var faceKnown = engine?.Resources.Contains<Sprite>(facePath) ?? false;
        var face = faceKnown && engine!.Resources.IsLoaded(facePath) ? engine.Resources.Load<Sprite>(facePath) : null;
        var plan = new Plan(
            key,
            Trail: !ContentCache.Contains<SkeletonData>(SkillEffects.TrailRigName(key)),
            Card: faceKnown && !ContentCache.Contains<SkeletonData>(SkillEffects.PortraitRigName(key)),
            Burst: UltimateFamilies.HasBurst(key) && !ContentCache.Contains<SkeletonData>(SkillEffects.BurstRigName(key)),
            Face: face);
        if (makeSounds)
        {
            SynthClips.MakeInBackground(["lihui_" + key, "skill_" + key], workers: 1, made: null);
        }

        var work = Task.Run(() => Make(plan));
        if (plan.Trail)
        {
            ContentCache.Promise(SkillEffects.TrailRigName(key), work, static m => m.Trail);
        }

        if (plan.Card)
        {
            ContentCache.Promise(SkillEffects.PortraitRigName(key), work, static m => m.Card);
        }

        if (plan.Burst)
        {
            ContentCache.Promise(SkillEffects.BurstRigName(key), work, static m => m.Burst);
        }

        return new SkinEffectsAhead(key, engine, work, shareFace);
    }

    /// <summary>
    /// When the head portrait is shared, hands the one painted for the card to the engine's resources (once),
    /// waiting for the worker if it is not done; a failure leaves the effects to be made in place, where it is
    /// reported.
    /// </summary>
    public void Adopt()
    {
        if (adopted || !shareFace || engine is null || GameEngine.CurrentOrNull != engine)
        {
            return;
        }

        adopted = true;
        Made made;
        try
        {
            made = work.GetAwaiter().GetResult();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            Log.Warning($"The effects of '{Key}' could not be painted ahead: {e.Message}");
            return;
        }

        if (made.Face is { } face)
        {
            engine.Resources.TryAdopt(CastKeys.TexturePath(Key), face);
        }
    }

    private static Made Make(Plan plan)
    {
        var trail = plan.Trail ? SkillEffects.TrailRig(plan.Key) : null;
        var burst = plan.Burst ? SkillEffects.BurstRig(plan.Key) : null;
        Sprite? painted = null;
        SkeletonData? card = null;
        if (plan.Card)
        {
            painted = plan.Face is null ? CastArt.PaintPortrait(plan.Key) : null;
            card = SkillEffects.PortraitRig(plan.Key, plan.Face ?? painted);
        }

        return new Made(trail, card, burst, painted);
    }

    private sealed record Plan(string Key, bool Trail, bool Card, bool Burst, Sprite? Face);

    private sealed record Made(SkeletonData? Trail, SkeletonData? Card, SkeletonData? Burst, Sprite? Face);
}
