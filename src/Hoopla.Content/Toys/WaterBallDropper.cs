using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Input;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Toys;

namespace Hoopla.Content.Toys;

/// <summary>
/// The water playground's finger: every touch that begins drops a beach ball where it lands on the screen (never
/// lower than <see cref="LowestStart"/>, so a tap into the water still drops from above it). The ball floats on
/// whatever water it falls into. At most <see cref="MaxBalls"/> dropped balls stay; a further drop takes the
/// oldest away, and a ball that has fallen off the playground is removed. The scene's service.
/// </summary>
public sealed class WaterBallDropper : Component
{
    public const int MaxBalls = 6;
    public const float BallRadius = 0.38f;

    /// <summary>The lowest world y a ball starts from.</summary>
    public float LowestStart = 1.2f;

    private readonly List<Rigidbody2D> balls = new(MaxBalls + 1);
    private int dropped;

    /// <summary>The balls dropped so far that are still in play, oldest first.</summary>
    public IReadOnlyList<Rigidbody2D> Balls => balls;

    protected override void Awake() => GameObject.Scene.AddService(this);

    protected override void OnDestroy() => GameObject.Scene.RemoveService(this);

    protected override void Update()
    {
        for (var i = balls.Count - 1; i >= 0; i--)
        {
            if (!balls[i].IsAlive() || balls[i].Position.Y < -9f)
            {
                if (balls[i].IsAlive())
                {
                    GameObject.Destroy(balls[i].GameObject);
                }

                balls.RemoveAt(i);
            }
        }

        var camera = Camera.Main;
        if (camera is null)
        {
            return;
        }

        for (var i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Phase == TouchPhase.Began)
            {
                var p = camera.ScreenToWorldPoint(new Vector3(touch.Position, 0f));
                Drop(new Vector2(p.X, p.Y));
            }
        }
    }

    /// <summary>Drops a ball at the world point (raised to <see cref="LowestStart"/>) and answers its body.</summary>
    public Rigidbody2D Drop(Vector2 at)
    {
        if (balls.Count >= MaxBalls)
        {
            GameObject.Destroy(balls[0].GameObject);
            balls.RemoveAt(0);
        }

        var ball = WaterTestContent.BeachBall($"Dropped ball {++dropped}", new Vector2(at.X, MathF.Max(at.Y, LowestStart)), dropped % 3);
        ball.AngularVelocity = Rng.Shared.Range(-180f, 180f);
        balls.Add(ball);
        return ball;
    }
}
