using Hoopla.Engine.Core;
using Hoopla.Widgets;

namespace Hoopla.Content.Scenes;

/// <summary>
/// The coin count of the scene "rollertest" shown on four digit rollers, thousands first, rolled like an
/// odometer: from the first digit that changes, each lower roller turns ten steps more than the one above,
/// so the units turn the most. Counts are held to 0–9999. Every <see cref="Interval"/> seconds of game time
/// (when above 0) a few coins are won, and now and then some are spent, so the rollers turn both ways.
/// </summary>
public sealed class RollerTestCounter : Component
{
    private readonly int[] shown = new int[4];
    private readonly int[] digits = new int[4];
    private float wait;
    private int changes;

    /// <summary>The rollers, thousands first.</summary>
    public LoopRoll[] Rollers { get; set; } = [];

    /// <summary>Seconds of one roll.</summary>
    public float RollTime { get; set; } = 1f;

    /// <summary>Seconds between the automatic changes; 0 or less keeps the count still.</summary>
    public float Interval { get; set; } = 2f;

    public int Count { get; private set; }

    /// <summary>Sets the count (held to 0–9999) and rolls to it, smoothly or at once.</summary>
    public void Show(int count, bool animated = true)
    {
        Count = Math.Clamp(count, 0, 9999);
        for (int i = 3, n = Count; i >= 0; i--, n /= 10)
        {
            digits[i] = n % 10;
        }

        var first = -1;
        for (var i = 0; i < 4; i++)
        {
            if (digits[i] != shown[i])
            {
                first = i;
                break;
            }
        }

        if (first < 0 || Rollers.Length < 4)
        {
            return;
        }

        var direction = digits[first] > shown[first] ? 1 : -1;
        for (var j = first; j < 4; j++)
        {
            var change = (digits[j] - shown[j] + 10) % 10;
            var steps = direction * ((10 * (j - first)) + (direction > 0 ? change : 10 - change));
            if (animated)
            {
                Rollers[j].RollOver(steps, RollTime);
            }
            else
            {
                Rollers[j].Roll(steps);
            }

            shown[j] = digits[j];
        }
    }

    protected override void Update()
    {
        if (Interval <= 0)
        {
            return;
        }

        wait += Time.DeltaTime;
        if (wait < Interval)
        {
            return;
        }

        wait = 0;
        changes++;
        var rng = Rng.Shared;
        var next = changes % 4 == 0 && Count > 0 ? Count - rng.Range(10, Math.Min(Count, 300) + 1) : Count + rng.Range(20, 100);
        Show(next > 9999 ? 0 : next);
    }
}
