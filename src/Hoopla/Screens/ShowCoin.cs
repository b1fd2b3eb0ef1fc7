using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Match.Coins;
using Hoopla.Widgets;

namespace Hoopla.Screens;

/// <summary>
/// The rolling four-digit coin counter in the top-right corner: one digit roller per decimal place, thousands
/// first, rolled like an odometer from the first digit that changes (each lower roller ten steps more than the
/// one above, counting down a full extra turn for an unchanged digit). It shows at most 9999 and stores that back
/// when it finds more; a count below 0 shows 0000. At Start it shows the count at once and its parent group stands
/// <see cref="disX"/> from the right edge, <see cref="disX"/> following the screen's shape within [2.14, 3].
/// </summary>
public sealed class ShowCoin : Component
{
    public const float RollTime = 1f;
    public const float MinDistance = 2.14f;
    public const float MaxDistance = 3f;
    private const float DesignAspect = 1.3333334f;

    public LoopRoll?[] rollDigit = new LoopRoll?[4];
    public readonly int[] shownDigits = new int[4];
    public float disX = 4.209f;

    private readonly int[] digits = new int[4];

    /// <summary>The steps each roller was last asked to roll, thousands first (0 for those left alone).</summary>
    public int[] LastSteps { get; } = new int[4];

    protected override void Start()
    {
        Refresh(false);
        disX = Math.Clamp(disX * (Aspect() / DesignAspect), MinDistance, MaxDistance);
        PlaceParent(disX);
    }

    public void RefreshAnimated() => Refresh(true);

    /// <summary>Rolls to the stored count, over 1 s of game time when animated, else at once.</summary>
    public void Refresh(bool animated)
    {
        var n = CoinStore.ReadForCounter();
        for (var i = 3; i >= 0; i--, n /= 10)
        {
            digits[i] = n % 10;
        }

        Array.Clear(LastSteps);
        var first = -1;
        for (var i = 0; i < 4; i++)
        {
            if (digits[i] != shownDigits[i])
            {
                first = i;
                break;
            }
        }

        if (first < 0)
        {
            return;
        }

        var d = digits[first] > shownDigits[first] ? 1 : -1;
        for (var j = first; j < 4; j++)
        {
            var c = (digits[j] - shownDigits[j] + 10) % 10;
            var steps = d * ((10 * (j - first)) + (d > 0 ? c : 10 - c));
            LastSteps[j] = steps;
            var roller = j < rollDigit.Length ? rollDigit[j] : null;
            if (roller.IsAlive())
            {
                if (animated)
                {
                    roller!.RollOver(steps, RollTime);
                }
                else
                {
                    roller!.Roll(steps);
                }
            }
        }

        Array.Copy(digits, shownDigits, 4);
    }

    /// <summary>Adds 20 to 99 coins (no cap on the add) and rolls to the new count.</summary>
    public void AddRandomCoins()
    {
        CoinStore.Add(Rng.Shared.Range(20, 100));
        Refresh(true);
    }

    /// <summary>Places the group as at Start but with the distance following the screen's shape without limits; <see cref="disX"/> stays.</summary>
    public void PlaceUnclamped() => PlaceParent(disX * (Aspect() / DesignAspect));

    private static float Aspect() => Screen.Width / (float)Math.Max(1, Screen.Height);

    private void PlaceParent(float distance)
    {
        var parent = Transform.Parent;
        var camera = Camera.Main;
        if (parent is null || camera is null)
        {
            return;
        }

        var edge = camera.ViewportToWorldPoint(new Vector3(1f, 1f, 0f)).X;
        parent.Position = new Vector3(edge - distance, parent.Position.Y, 0f);
    }
}
