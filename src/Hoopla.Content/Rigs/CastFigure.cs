using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla.Content.Rigs;

/// <summary>
/// A character body with its floor shadow and, where the floor is a mirror, its reflection: three skeletons
/// of the same rig that <see cref="Play"/>, <see cref="Queue"/> and <see cref="SetSkin"/> drive together, so
/// the shadow and the reflection always show the body's pose. The shadow and the reflection are separate
/// objects that stay on the floor under the body; each <see cref="Component.LateUpdate"/> moves them to the
/// body's x (the reflection also mirrors the body's height under the floor line). It owns neither object's
/// life: destroying the figure leaves them to their own parents.
/// </summary>
public sealed class CastFigure : Component
{
    public SkeletonRenderer? Body { get; set; }

    public SkeletonRenderer? Shadow { get; set; }

    public SkeletonRenderer? Reflection { get; set; }

    /// <summary>World y of the floor line the shadow lies on and the reflection hangs from.</summary>
    public float FloorY { get; set; }

    /// <summary>How far below the floor the reflection of a standing body reaches before it has faded out.</summary>
    public float ReflectionRange { get; set; } = -CastFigures.ReflectionFade;

    /// <summary>How far right of the body the shadow falls.</summary>
    public float ShadowOffsetX { get; set; }

    public void Play(int track, string clip, bool loop)
    {
        Body.PlayIfAny(track, clip, loop);
        Shadow.PlayIfAny(track, clip, loop);
        Reflection.PlayIfAny(track, clip, loop);
    }

    public void Queue(int track, string clip, bool loop)
    {
        Body.QueueIfAny(track, clip, loop);
        Shadow.QueueIfAny(track, clip, loop);
        Reflection.QueueIfAny(track, clip, loop);
    }

    public void Clear(int track)
    {
        Body.ClearIfAny(track);
        Shadow.ClearIfAny(track);
        Reflection.ClearIfAny(track);
    }

    /// <summary>Gives all three the skin; an unknown key keeps the current skin (with a warning).</summary>
    public bool SetSkin(string key) => Body.SkinIfAny(key) & Shadow.SkinIfAny(key) & Reflection.SkinIfAny(key);

    protected override void LateUpdate() => Follow();

    /// <summary>Puts the shadow and the reflection under the body now.</summary>
    public void Follow()
    {
        if (!Body.IsAlive())
        {
            return;
        }

        var p = Body.Transform.Position;
        if (Shadow.IsAlive())
        {
            // The shadow's skeleton is flattened inside its own holder object; the holder is what moves.
            var holder = Shadow.Transform.Parent ?? Shadow.Transform;
            holder.Position = new System.Numerics.Vector3(p.X + ShadowOffsetX, FloorY, holder.Position.Z);
        }

        if (Reflection.IsAlive())
        {
            // Mirrored under the floor line, and fading out sooner the higher the body is: a body higher
            // than the fade range shows no reflection at all.
            var height = p.Y - FloorY;
            Reflection.Transform.Position = new System.Numerics.Vector3(p.X, FloorY - height, Reflection.Transform.Position.Z);
            var left = ReflectionRange - height;
            // Hidden by colour, not by disabling, so its clips keep time with the body's.
            Reflection.Color = left > 0f ? Hoopla.Engine.Rendering.Color.White : default;
            if (left > 0f && Reflection.SharedMaterial is { } m)
            {
                m.SetFloat(Hoopla.Engine.Rendering.Material.FadeHeightProperty, -left);
            }
        }
    }
}
