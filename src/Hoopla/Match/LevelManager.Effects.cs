using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Match.Characters;
using Hoopla.Match.Rules;

namespace Hoopla.Match;

/// <summary>The characters' special-move effects, made once per skin, and the ball's mirror on an indoor floor.</summary>
public sealed partial class LevelManager
{
    public const string CloneSuffix = "(Clone)";
    public const float FloorLine = -2.982f;

    public readonly List<GameObject> trailEffects = new();
    public readonly List<GameObject> burstEffects = new();
    public readonly List<GameObject> portraits = new();
    public readonly List<GameObject> trailReflections = new();
    public readonly List<GameObject> burstReflections = new();

    public Transform? reflectBall;
    public Material? reflectBallMaterial;
    public float ballFloorDistance;
    public float ballFade;

    /// <summary>
    /// Makes sure the character's trail, portrait card and (for the skins that have one) burst exist for its
    /// current skin, with the mirrored trail and burst of the catapult skins, and hands them over. Objects are
    /// found by name in this match's lists first, so each is made once per skin.
    /// </summary>
    public void LoadCharacterEffects(CharactarParent c)
    {
        var s = c.playerAni?.SkinName;
        var parent = c.GameObject.Layer switch
        {
            CharactarParent.PlayerLayer => playerCreat,
            CharactarParent.EnemyLayer => enemyCreat,
            _ => null,
        };
        if (string.IsNullOrEmpty(s) || parent is null)
        {
            return;
        }

        var mirrored = isIndoor && UltimateFamilies.HasMirroredEffects(s);
        Effect(trailEffects, s + "tuowei", parent, Vector3.One, c.SetTrailEffect, null);
        if (mirrored)
        {
            Effect(trailReflections, s + "tuowei", parent, new Vector3(1f, -1f, 1f), c.SetTrailEffectReflection, go => c.ApplyTrailMaterial(go, s));
        }

        Effect(portraits, s + "lihui", lihuiPos, Vector3.One, c.SetPortraitEffect, static go => go.SetActive(false));
        if (!UltimateFamilies.HasBurst(s))
        {
            return;
        }

        Effect(burstEffects, s + "bao", parent, Vector3.One, c.SetBurstEffect, null);
        if (mirrored)
        {
            Effect(burstReflections, s + "bao", parent, new Vector3(1f, -1f, 1f), c.SetBurstEffectReflection, go => c.ApplyBurstMaterial(go, s));
        }
    }

    private static void Effect(List<GameObject> list, string name, GameObject? parent, Vector3 scale, Action<GameObject> hand, Action<GameObject>? made)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var found = list[i];
            if (found.IsAlive() && BareName(found.Name) == name)
            {
                hand(found);
                return;
            }
        }

        App.Prefab.CreatePrefab(parent, name, go =>
        {
            go.Transform.LocalPosition = Vector3.Zero;
            go.Transform.LocalScale = scale;
            list.Add(go);
            made?.Invoke(go);
            hand(go);
        });
    }

    private static string BareName(string name)
        => name.EndsWith(CloneSuffix, StringComparison.Ordinal) ? name[..^CloneSuffix.Length] : name;

    /// <summary>The court's ball mirror wears the chosen ball and its own material.</summary>
    private void DressBallReflection()
    {
        if (!isIndoor || reflectBall is null || reflectBall.GetComponent<SpriteRenderer>() is not { } mirror)
        {
            return;
        }

        if (ballManager?.spriteRenderer?.Sprite is { } sprite)
        {
            mirror.Sprite = sprite;
        }

        reflectBallMaterial = mirror.Material;
    }

    /// <summary>
    /// First thing each frame indoors: the ball's mirror under the floor line as deep as the ball is high,
    /// spinning against it, whole near the floor and gone once the ball is 2.5 above it.
    /// </summary>
    public void UpdateBallReflection()
    {
        if (!isIndoor || reflectBall is null || basketBall is null)
        {
            return;
        }

        var ball = basketBall.Transform;
        var p = ball.Position;
        ballFloorDistance = MathF.Abs(p.Y - FloorLine);
        reflectBall.Position = new Vector3(p.X, FloorLine - ballFloorDistance, 0f);
        if (reflectBallMaterial is null)
        {
            return;
        }

        reflectBallMaterial.SetFloat(Material.RotationProperty, -ball.EulerAngles.Z);
        ballFade = p.Y * -0.5f / 2.5f;
        var (fade, strength) = BallMirrorFade(ballFade);
        reflectBallMaterial.SetFloat(Material.FadeProperty, fade);
        reflectBallMaterial.SetFloat(Material.FadeStrengthProperty, strength);
    }

    /// <summary>"_Fade" and "_FadeStrength" of the ball's mirror for a fade value: (0.5, 0) from 0.5 on, (0, 60) below 0.</summary>
    public static (float Fade, float Strength) BallMirrorFade(float fade)
        => fade >= 0.5f ? (0.5f, 0f) : fade < 0f ? (0f, Material.FullFadeStrength) : (fade, (1f - (2f * fade)) * 3f);
}
