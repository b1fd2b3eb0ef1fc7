using System.Collections;
using System.Globalization;
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.Screens;

namespace Hoopla.Match.Coins;

/// <summary>
/// The coin counter's flight: spending (or adding) changes the stored count at once, then ten coins from
/// <see cref="coinPrefab"/> leave <see cref="startPos"/> one per frame and fall along a parabola onto the target
/// in 1 s each, shrinking to 0.4. One second after a burst starts, when its coins land, <see cref="text"/> shows
/// the new count and the rolling counter <see cref="showCoin"/> (when there is one) rolls to it. A target straight
/// above or below the start makes the coins fly a straight line. Routines run on this component, so a scene
/// change ends them.
/// </summary>
public sealed class FloatCoin : Component
{
    public const float FlightTime = 1f;
    public const int CoinsPerBurst = 10;
    public const float EndScale = 0.4f;

    public Template? coinPrefab;
    public Transform? startPos;
    public ShowCoin? showCoin;
    public TextRenderer? text;

    private bool warnedTemplate;

    /// <summary>Raised when a burst's coins land (after <see cref="text"/> and <see cref="showCoin"/> are brought up to date), for any other display of the count.</summary>
    public event Action? CoinsLanded;

    protected override void Start() => RefreshCoinText();

    /// <summary>Shows the stored count in <see cref="text"/> as a plain number.</summary>
    public void RefreshCoinText()
    {
        if (text.IsAlive())
        {
            text!.Text = CoinStore.Read().ToString(CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Takes the coins at once and flies them to the target; a refused spend (see <see cref="CoinStore.SpendCoins"/>) flies nothing and answers false.</summary>
    public bool SpendCoins(Transform? target, int amount)
    {
        if (!CoinStore.SpendCoins(amount))
        {
            return false;
        }

        StartBurst(target);
        return true;
    }

    public void AddCoins(Transform? target, int amount)
    {
        CoinStore.Add(amount);
        if (amount > 0)
        {
            StartBurst(target);
        }
    }

    public Routine StartTimedProgress(float duration, Action<float>? progress, Action? completed)
        => StartRoutine(TimedProgressRoutine(duration, progress, completed));

    /// <summary>
    /// Calls <paramref name="progress"/> with 0, then once a frame with the share of the duration gone, and last
    /// with 1 before <paramref name="completed"/>; with no duration or no progress callback it finishes at once.
    /// </summary>
    public static IEnumerator TimedProgressRoutine(float duration, Action<float>? progress, Action? completed)
    {
        if (duration > 0 && progress is not null)
        {
            var elapsed = 0f;
            progress(0f);
            yield return null;
            while (true)
            {
                elapsed += Time.DeltaTime;
                if (elapsed >= duration)
                {
                    break;
                }

                progress(elapsed / duration);
                yield return null;
            }
        }

        progress?.Invoke(1f);
        completed?.Invoke();
    }

    private void StartBurst(Transform? target)
    {
        if (!target.IsAlive() || !startPos.IsAlive())
        {
            Log.Warning($"FloatCoin on '{GameObject.Name}': no {(target.IsAlive() ? "start" : "target")} for the coins; the count is shown without a flight.");
            App.Tool?.DelayCall(FlightTime, OnCoinsLanded);
            return;
        }

        StartRoutine(CoinFlightRoutine(startPos!.Position, target!.Position));
    }

    private void OnCoinsLanded()
    {
        RefreshCoinText();
        if (showCoin.IsAlive())
        {
            showCoin!.RefreshAnimated();
        }

        CoinsLanded?.Invoke();
    }

    private IEnumerator CoinFlightRoutine(Vector3 start, Vector3 target)
    {
        var flight = new Flight(start, target);
        App.Tool?.DelayCall(FlightTime, OnCoinsLanded);
        if (coinPrefab is null)
        {
            if (!warnedTemplate)
            {
                warnedTemplate = true;
                Log.Warning($"FloatCoin on '{GameObject.Name}': no coin template; the coins land unseen.");
            }

            yield break;
        }

        for (var i = 0; i < CoinsPerBurst; i++)
        {
            var coin = GameObject.Instantiate(coinPrefab, Transform);
            var renderer = coin.GetComponentInChildren<Renderer>();
            if (renderer is not null)
            {
                renderer.SortingOrder += CoinsPerBurst - i;
            }

            var t = coin.Transform;
            StartRoutine(TimedProgressRoutine(FlightTime, p => MoveCoin(flight, t, p), () => DestroyCoin(coin)));
            yield return null;
        }
    }

    private static void MoveCoin(Flight flight, Transform coin, float t)
    {
        if (!coin.IsAlive())
        {
            return;
        }

        coin.Position = flight.At(t);
        var s = 1f - ((1f - EndScale) * t * t);
        coin.LocalScale = new Vector3(s, s, s);
    }

    private static void DestroyCoin(GameObject coin) => GameObject.Destroy(coin);

    /// <summary>
    /// One burst's path: x = sx + t²·dx and y = a·x² + b·x + c with a = (ty − sy)/dx², b = −2·sx·a,
    /// c = sy + sx²·a, so the coins leave level and fall onto the target; with dx = 0 (no parabola) y goes
    /// the same way as x would, straight to the target.
    /// </summary>
    internal sealed class Flight
    {
        private readonly Vector3 start;
        private readonly Vector3 target;
        private readonly float dx;
        private readonly float a;
        private readonly float b;
        private readonly float c;
        private readonly bool straight;

        public Flight(Vector3 start, Vector3 target)
        {
            this.start = start;
            this.target = target;
            dx = target.X - start.X;
            straight = MathF.Abs(dx) < 1e-4f;
            if (!straight)
            {
                a = (target.Y - start.Y) / (dx * dx);
                b = -2f * start.X * a;
                c = start.Y + (start.X * start.X * a);
            }
        }

        public Vector3 At(float t)
        {
            var eased = t * t;
            if (straight)
            {
                return new Vector3(start.X + (eased * dx), start.Y + (eased * (target.Y - start.Y)), 0f);
            }

            if (t >= 1f)
            {
                return new Vector3(target.X, target.Y, 0f);
            }

            var x = start.X + (eased * dx);
            return new Vector3(x, (a * x * x) + (b * x) + c, 0f);
        }
    }
}
