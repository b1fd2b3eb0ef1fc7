using System.Numerics;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;

namespace Hoopla.Match.Crowd;

/// <summary>
/// One fan of the crowd: it sways and hops in place, calmly most of the time and wildly after a basket and at the
/// end. A cheer draws its mood's values, shakes the fan's tilt (fading out) and hops it <see cref="jumpCount"/>
/// times over <see cref="cheerDuration"/>; when it ends the next cheer follows (excited again only when told to
/// keep the excitement). The motion is worked out each frame from the fan's rest pose, recorded once, so fans
/// never creep or stay tilted however often a cheer is cut short, and a fan runs exactly one cheer at a time
/// without making anything new per cheer.
/// </summary>
public sealed class CrowdFan : Component
{
    public const float CalmSeconds = 0.3f;
    public const float ExcitedSeconds = 3f;

    public Vector3 shakeStrength;
    public int shakeVibrato;
    public float jumpPower;
    public int jumpCount;
    public float cheerDuration;

    private Vector3 restPosition;
    private Quaternion restRotation;
    private bool restTaken;
    private bool cheering;
    private bool excited;
    private bool keep;
    private float elapsed;
    private float shakePhase;

    /// <summary>Whether a cheer is running, and in which mood.</summary>
    public bool IsCheering => cheering;

    public bool IsExcited => cheering && excited;

    protected override void Awake() => TakeRest();

    private void TakeRest()
    {
        if (restTaken)
        {
            return;
        }

        restTaken = true;
        restPosition = Transform.LocalPosition;
        restRotation = Transform.LocalRotation;
    }

    /// <summary>Starts one cheer in the given mood, replacing any running one.</summary>
    public void Cheer(bool isExcited, bool keepExcited)
    {
        TakeRest();
        excited = isExcited;
        keep = keepExcited;
        var rng = Rng.Shared;
        if (isExcited)
        {
            shakeStrength = new Vector3(0f, 0f, rng.Range(50, 70));
            shakeVibrato = rng.Range(15, 30);
            jumpPower = rng.Range(1f, 3f);
            jumpCount = rng.Range(9, 15);
            cheerDuration = ExcitedSeconds;
        }
        else
        {
            shakeStrength = new Vector3(0f, 0f, rng.Range(10, 20));
            shakeVibrato = rng.Range(5, 10);
            jumpPower = rng.Range(0.01f, 0.03f);
            jumpCount = rng.Range(1, 3);
            cheerDuration = CalmSeconds;
        }

        // The shake starts at a random point of its swing, as a random shake would.
        shakePhase = rng.Range(0f, MathF.Tau);
        elapsed = 0f;
        cheering = true;
    }

    /// <summary>Ends the cheer at once and puts the fan back in its rest pose (its transform's tweens go too).</summary>
    public void StopCheer()
    {
        Transform.KillTweens();
        cheering = false;
        if (restTaken)
        {
            Transform.LocalPosition = restPosition;
            Transform.LocalRotation = restRotation;
        }
    }

    protected override void Update()
    {
        if (!cheering)
        {
            return;
        }

        // The engine's clock, read directly: a crowd of fans would look the running engine up once each per frame.
        elapsed += Engine.Clock.DeltaTime;
        if (elapsed >= cheerDuration)
        {
            Transform.LocalPosition = restPosition;
            Transform.LocalRotation = restRotation;
            Cheer(excited && keep, excited && keep);
            return;
        }

        var t = cheerDuration > 0f ? elapsed / cheerDuration : 1f;
        var angle = shakeStrength.Z * (1f - t) * MathF.Sin(shakePhase + (MathF.Tau * shakeVibrato * t * 0.5f));
        var hop = jumpPower * MathF.Abs(MathF.Sin(MathF.PI * jumpCount * t));
        Transform.SetLocalPositionAndRotation(restPosition + new Vector3(0f, hop, 0f), restRotation * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, angle * (MathF.PI / 180f)));
    }
}
