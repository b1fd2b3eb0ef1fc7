using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;

namespace Hoopla.Match.Characters;

/// <summary>
/// The shiny indoor floor: the character's mirrored body and aura, and the mirrored trail and burst of the
/// catapult skins, placed upside down under the floor line and fading with height. Every operation does nothing
/// on an outdoor court or while its mirror image is missing.
/// </summary>
public partial class CharactarParent
{
    public const string BodyMirrorTemplate = "reflectani";
    public const string AuraMirrorTemplate = "reflectbaoqi";

    /// <summary>Height over the floor at which a mirror image has faded away.</summary>
    public const float MirrorReach = 1.2f;

    /// <summary>The largest fade length the mirrored trail takes.</summary>
    public const float TrailMirrorFadeLimit = 3f;

    public SkeletonRenderer? reflectAni;
    public Material? newMaterial;
    public Transform? reflectTrs;
    public Material? reflectMaterial;
    public SkeletonRenderer? reflectBaoqiAni;
    public Material? newBaoqiMaterial;
    public Transform? reflectBaoqiTrs;
    public Material? reflectBaoqiMaterial;
    public float baoqiHeight;

    private bool auraMirrorWanted;
    private Action<ClipEntry>? hideAuraMirror;

    private bool Indoor => levelManager.IsAlive() && levelManager!.isIndoor;

    /// <summary>On an indoor court: the mirrored body (in the character's skin) and the mirrored aura under the side's start spot.</summary>
    protected void CreateFloorMirrors(GameObject? spot, bool facesLeft)
    {
        if (!Indoor || !spot.IsAlive())
        {
            return;
        }

        App.Prefab.CreatePrefab(spot, BodyMirrorTemplate, go =>
        {
            reflectTrs = go.Transform;
            reflectTrs.LocalScale = new Vector3(facesLeft ? -1f : 1f, -1f, 1f);
            reflectAni = go.GetComponent<SkeletonRenderer>() ?? go.GetComponentInChildren<SkeletonRenderer>();
            if (reflectAni is null)
            {
                return;
            }

            if (playerAni.IsAlive() && playerAni!.SkinName is { } skin)
            {
                reflectAni.SetSkin(skin);
            }

            reflectMaterial = OwnMirrorMaterial(reflectAni, newMaterial);
            reflectAni.Play(0, RestClip, true);
        });
        App.Prefab.CreatePrefab(spot, AuraMirrorTemplate, go =>
        {
            reflectBaoqiTrs = go.Transform;
            reflectBaoqiTrs.LocalScale = new Vector3(1f, -1f, 1f);
            reflectBaoqiAni = go.Transform.ChildCount > 0 ? go.Transform.GetChild(0).GetComponent<SkeletonRenderer>() : null;
            if (reflectBaoqiAni is not null)
            {
                reflectBaoqiMaterial = OwnMirrorMaterial(reflectBaoqiAni, newBaoqiMaterial);
            }

            go.SetActive(false);
        });
    }

    /// <summary>The mirror's drawn material, this character's own: a copy of the replacement put in place of the template's look, or a copy of that look.</summary>
    private static Material OwnMirrorMaterial(SkeletonRenderer s, Material? replacement)
    {
        if (replacement is null)
        {
            return s.Material;
        }

        var own = new Material(replacement);
        s.SharedMaterial ??= new Material(s.GameObject.Name);
        s.CustomMaterialOverride[s.SharedMaterial] = own;
        return own;
    }

    /// <summary>The mirror fade for an object at a height: a length that shrinks to nothing at <see cref="MirrorReach"/>; null once it has gone.</summary>
    public static float? MirrorFade(float y) => (MirrorReach - y) / MirrorReach > 0f ? (MirrorReach - y) * -MirrorReach / MirrorReach : null;

    /// <summary>Each frame: the mirrored body under the character and the mirrored aura under the aura, each faded by its height.</summary>
    public void UpdateReflection()
    {
        if (!Indoor)
        {
            return;
        }

        var local = Transform.LocalPosition;
        if (reflectTrs.IsAlive())
        {
            reflectTrs!.LocalPosition = new Vector3(local.X, -local.Y, 0f);
            ShowFaded(reflectTrs.GameObject, reflectMaterial, MirrorFade(local.Y), true);
        }

        if (!reflectBaoqiTrs.IsAlive() || !baoqiAni.IsAlive())
        {
            return;
        }

        var aura = baoqiAni!.Transform.Position;
        baoqiHeight = MathF.Abs(aura.Y - FloorY);
        reflectBaoqiTrs!.Position = new Vector3(aura.X, FloorY - baoqiHeight, 0f);
        ShowFaded(reflectBaoqiTrs.GameObject, reflectBaoqiMaterial, MirrorFade(aura.Y), auraMirrorWanted);
    }

    private static void ShowFaded(GameObject mirror, Material? material, float? fade, bool wanted)
    {
        var on = wanted && fade is not null;
        if (mirror.ActiveSelf != on)
        {
            mirror.SetActive(on);
        }

        if (on && material is not null)
        {
            material.SetFloat(Material.FadeHeightProperty, fade!.Value);
        }
    }

    public void PlayReflectionAnimation(string name, bool loop) => PlayReflectionAnimation(name, loop, null, false);

    /// <summary>The mirrored body plays what the body plays, with an optional follower.</summary>
    public void PlayReflectionAnimation(string name, bool loop, string? next, bool nextLoop)
    {
        if (!Indoor || !reflectAni.IsAlive())
        {
            return;
        }

        reflectAni!.Show(0, name, loop);
        if (!string.IsNullOrEmpty(next))
        {
            reflectAni.ShowNext(0, next, nextLoop);
        }
    }

    /// <summary>The energy bar is full: the mirrored aura flares up and burns.</summary>
    public void ShowAuraReflection()
    {
        if (!Indoor || !reflectBaoqiTrs.IsAlive())
        {
            return;
        }

        auraMirrorWanted = true;
        reflectBaoqiTrs!.GameObject.SetActive(true);
        if (reflectBaoqiAni.IsAlive())
        {
            reflectBaoqiAni!.Play(0, "on", false);
            reflectBaoqiAni.Queue(0, "idle", true);
        }
    }

    /// <summary>The bar is emptied: the mirrored aura dies down, then hides, unless it was lit again meanwhile.</summary>
    public void HideAuraReflection()
    {
        if (!Indoor || !reflectBaoqiTrs.IsAlive())
        {
            return;
        }

        auraMirrorWanted = false;
        var off = reflectBaoqiAni.IsAlive() ? reflectBaoqiAni!.PlayFollowed(0, "off", false).Entry : null;
        if (off is null)
        {
            reflectBaoqiTrs!.GameObject.SetActive(false);
            return;
        }

        hideAuraMirror ??= _ =>
        {
            if (!auraMirrorWanted && reflectBaoqiTrs.IsAlive())
            {
                reflectBaoqiTrs!.GameObject.SetActive(false);
            }
        };
        off.Completed += hideAuraMirror;
    }

    public void PlayTrailReflectionAnimation(string name, bool loop)
    {
        if (Indoor && reflectTrailAni.IsAlive())
        {
            reflectTrailAni!.Play(0, name, loop);
        }
    }

    public void SetTrailReflectionParent(Transform? parent)
    {
        if (Indoor && reflectTrailAni.IsAlive())
        {
            reflectTrailAni!.Transform.SetParent(parent, true);
        }
    }

    /// <summary>The mirrored trail follows the ball's mirror, turned and flipped like the trail, and fades as the trail rises.</summary>
    public void UpdateTrailReflection()
    {
        if (!Indoor || !reflectAni.IsAlive() || !reflectTrailAni.IsAlive() || !trailAni.IsAlive())
        {
            return;
        }

        var mirror = reflectTrailAni!.Transform;
        var trail = trailAni!.Transform;
        if (levelManager!.reflectBall.IsAlive())
        {
            mirror.Position = levelManager.reflectBall!.Position;
        }

        mirror.LocalEulerAngles = new Vector3(0f, 0f, -trail.LocalEulerAngles.Z);
        var s = trail.LocalScale;
        mirror.LocalScale = new Vector3(s.X, -s.Y, s.Z);
        var h = trail.Position.Y;
        var on = (MirrorReach - h) / MirrorReach > 0f;
        if (mirror.GameObject.ActiveSelf != on)
        {
            mirror.GameObject.SetActive(on);
        }

        if (on)
        {
            var m = reflectTrailAni.DrawnMaterial ?? reflectTrailAni.Material;
            m.SetFloat(Material.FadeHeightProperty, MathF.Min(TrailMirrorFadeLimit, (MirrorReach - h) * TrailMirrorFadeLimit / MirrorReach));
        }
    }

    public void ShowBurstReflection()
    {
        if (!Indoor || !reflectBurstAni.IsAlive())
        {
            return;
        }

        reflectBurstAni!.GameObject.SetActive(true);
        reflectBurstAni.Play(0, PortraitClip, false);
        reflectBurstAni.Queue(0, HiddenClip, false);
    }

    public void UpdateBurstReflection()
    {
        if (!Indoor || !reflectAni.IsAlive() || !reflectBurstAni.IsAlive() || !burstAni.IsAlive())
        {
            return;
        }

        var p = burstAni!.Transform.LocalPosition;
        reflectBurstAni!.Transform.LocalPosition = new Vector3(p.X, -p.Y, 0f);
    }

    public void SetBallReflectionActive(bool on)
    {
        if (Indoor && levelManager!.reflectBall.IsAlive())
        {
            levelManager.reflectBall!.GameObject.SetActive(on);
        }
    }
}
