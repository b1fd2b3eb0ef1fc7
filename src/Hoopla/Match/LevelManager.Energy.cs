using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Hub;
using Hoopla.Match.Characters;

namespace Hoopla.Match;

/// <summary>
/// The two skill-energy bars: each fills over its side's duration while the clock runs and by 0.2 a basket,
/// shows its almost-full mark from 0.8 and lights its side's aura with one "skill_ready" at 1; a full side that
/// holds the ball on the ground starts its skill. A bar's local x is always its empty distance × (1 − value),
/// so the bar shows exactly the value, whatever the durations or the baskets did.
/// </summary>
public sealed partial class LevelManager
{
    public const float EmptyBarX = 2.4f;
    public const float BasketEnergy = 0.2f;
    public const float AlmostFull = 0.8f;
    public const string SkillReadyClip = "skill_ready";

    public Transform? playerEnergy;
    public Transform? enemyEnergy;
    public GameObject? playerAlmostMark;
    public GameObject? enemyAlmostMark;
    public Transform? playerBarNormal;
    public Transform? enemyBarNormal;
    public float playerEnergyValue;
    public float playerBarSpeed;
    public float enemyEnergyValue;
    public float enemyBarSpeed;

    private float playerEmptyX = EmptyBarX;
    private float enemyEmptyX = EmptyBarX;
    private Action<ClipEntry>? hidePlayerAura;
    private Action<ClipEntry>? hideEnemyAura;

    /// <summary>The bars' marks and their empty distance, taken once when the match sets up.</summary>
    private void WireEnergy()
    {
        hidePlayerAura = _ => HideAura(playerCtrl);
        hideEnemyAura = _ => HideAura(enemyCtrl);
        TakeBar(playerEnergy, out playerBarNormal, out playerAlmostMark, ref playerEmptyX);
        TakeBar(enemyEnergy, out enemyBarNormal, out enemyAlmostMark, ref enemyEmptyX);
        SetBar(playerEnergy, playerEmptyX, playerEnergyValue);
        SetBar(enemyEnergy, enemyEmptyX, enemyEnergyValue);
    }

    private static void TakeBar(Transform? bar, out Transform? normal, out GameObject? almost, ref float emptyX)
    {
        normal = bar is not null && bar.ChildCount > 0 ? bar.GetChild(0) : null;
        almost = bar is not null && bar.ChildCount > 1 ? bar.GetChild(1).GameObject : null;
        if (bar is not null && MathF.Abs(bar.LocalPosition.X) > 1e-4f)
        {
            emptyX = bar.LocalPosition.X;
        }
    }

    /// <summary>How fast the bars move now, in units a second; for the debug view only, the bars follow the value.</summary>
    private void RefreshBarSpeeds()
    {
        playerBarSpeed = playerDuration > 0f ? MathF.Abs(playerEmptyX) / playerDuration : 0f;
        enemyBarSpeed = enemyDuration > 0f ? MathF.Abs(enemyEmptyX) / enemyDuration : 0f;
    }

    /// <summary>Every frame, whatever the clock: the aura at 1, else the almost mark from 0.8.</summary>
    private void UpdateEnergyMarks()
    {
        UpdateMarks(playerEnergyValue, playerCtrl, playerAlmostMark, playerBarNormal);
        UpdateMarks(enemyEnergyValue, enemyCtrl, enemyAlmostMark, enemyBarNormal);
    }

    private void UpdateMarks(float value, CharactarParent? side, GameObject? almost, Transform? normal)
    {
        if (value >= 1f && side?.baoqi is { } aura && !aura.ActiveSelf)
        {
            aura.SetActive(true);
            side.ShowAuraReflection();
            App.Audio.PlayEffect(SkillReadyClip);
            if (side.baoqiAni is not null)
            {
                side.baoqiAni.Show(0, "on", false);
                side.baoqiAni.ShowNext(0, "idle", true);
            }

            return;
        }

        if (value >= AlmostFull && almost is not null && !almost.ActiveSelf)
        {
            almost.SetActive(true);
            normal?.GameObject.SetActive(false);
        }
    }

    /// <summary>While the clock runs: both bars fill by the frame's share of their durations, unless a skill or the end holds the match.</summary>
    public void UpdateEnergy()
    {
        if (isOver || Holds(playerCtrl) || Holds(enemyCtrl))
        {
            return;
        }

        var dt = Time.DeltaTime;
        if (playerEnergyValue < 1f)
        {
            playerEnergyValue = Fill(playerEnergyValue, dt, playerDuration);
            SetBar(playerEnergy, playerEmptyX, playerEnergyValue);
        }

        if (enemyEnergyValue < 1f)
        {
            enemyEnergyValue = Fill(enemyEnergyValue, dt, enemyDuration);
            SetBar(enemyEnergy, enemyEmptyX, enemyEnergyValue);
        }
    }

    private static bool Holds(CharactarParent? c) => c is not null && c.state is PlayerState.Ultimate or PlayerState.End;

    private static float Fill(float value, float dt, float duration)
        => duration > 0f && float.IsFinite(duration) ? Math.Min(1f, value + (dt / duration)) : value;

    private static void SetBar(Transform? bar, float emptyX, float value)
    {
        if (bar is not null)
        {
            bar.LocalPosition = new Vector3(emptyX * (1f - value), bar.LocalPosition.Y, 0f);
        }
    }

    /// <summary>A full side holding the ball on the ground, standing or running, starts its skill; the user's side first.</summary>
    private void StartSkills()
    {
        if (playerEnergyValue >= 1f && CanStartSkill(playerCtrl))
        {
            playerCtrl!.StartUltimate();
        }

        if (enemyEnergyValue >= 1f && CanStartSkill(enemyCtrl))
        {
            enemyCtrl!.StartUltimate();
        }
    }

    private static bool CanStartSkill(CharactarParent? c)
        => c is not null && c.isGround && c.state is PlayerState.Idle or PlayerState.Run && c.manager is not null && c.manager.HasBall();

    /// <summary>A basket's energy: +0.2, never above 1; the marks follow on the next frame even while the clock is stopped.</summary>
    public void AddPlayerEnergy()
    {
        playerEnergyValue = Math.Min(1f, playerEnergyValue + BasketEnergy);
        SetBar(playerEnergy, playerEmptyX, playerEnergyValue);
    }

    public void AddEnemyEnergy()
    {
        enemyEnergyValue = Math.Min(1f, enemyEnergyValue + BasketEnergy);
        SetBar(enemyEnergy, enemyEmptyX, enemyEnergyValue);
    }

    /// <summary>After a skill: the bar empty, the normal mark back and the aura going out.</summary>
    public void ResetPlayerEnergy()
    {
        playerEnergyValue = 0f;
        ResetBar(playerEnergy, playerAlmostMark, playerBarNormal, playerCtrl, hidePlayerAura);
    }

    public void ResetEnemyEnergy()
    {
        enemyEnergyValue = 0f;
        ResetBar(enemyEnergy, enemyAlmostMark, enemyBarNormal, enemyCtrl, hideEnemyAura);
    }

    private static void ResetBar(Transform? bar, GameObject? almost, Transform? normal, CharactarParent? side, Action<ClipEntry>? hide)
    {
        almost?.SetActive(false);
        normal?.GameObject.SetActive(true);
        if (bar is not null)
        {
            bar.LocalPosition = new Vector3(EmptyBarX, 0f, 0f);
        }

        if (side?.baoqi is not { ActiveSelf: true })
        {
            return;
        }

        side.HideAuraReflection();
        if ((side.baoqiAni?.PlayFollowed(0, "off", false) ?? default).Entry is not { } entry)
        {
            HideAura(side);
            return;
        }

        entry.Completed += hide;
    }

    private static void HideAura(CharactarParent? side)
    {
        // A refill that lit the aura again before "off" ended keeps it.
        if (side?.baoqi is not null && side.baoqiAni?.CurrentClipName() is not ("on" or "idle"))
        {
            side.baoqi.SetActive(false);
        }
    }
}
