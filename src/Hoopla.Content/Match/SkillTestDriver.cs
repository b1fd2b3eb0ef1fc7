using Hoopla.Content.Cast;
using Hoopla.Engine.Core;
using Hoopla.Match;
using Hoopla.Match.Characters;

namespace Hoopla.Content.Match;

/// <summary>
/// The "skilltest" scene's driver: once the countdown is over it fills the user's energy bar and hands its
/// character the ball, so the match starts the special move; after each move's court reset it dresses the character in the next skin of the
/// roster and starts again. The opponent only watches, and the clock is set back to a full minute each time.
/// The skin after the one being dressed is known, so its effects and sounds are made on a worker during the move
/// before (as the game makes the picked characters' while a screen still shows) and the move's start does not wait.
/// </summary>
public sealed class SkillTestDriver : Component
{
    /// <summary>Seconds of ordinary play between two moves.</summary>
    public const float Pause = 0.6f;

    private LevelManager? level;
    private int next = -1;
    private float wait = Pause;
    private bool wasRunning;
    private SkinEffectsAhead? ahead;

    protected override void Start() => level = GameObject.Scene.GetService<MatchContext>()?.Level;

    protected override void Update()
    {
        if (level?.playerCtrl is not { } user)
        {
            return;
        }

        // The first move's sounds are made during the countdown.
        ahead ??= user.playerAni?.SkinName is { } first ? SkinEffectsAhead.Start(first) : null;
        if (!level.isStart)
        {
            return;
        }

        if (level.enemyCtrl is { } enemy)
        {
            enemy.decisionsOn = false;
        }

        user.controlsOn = false;
        if (user.IsUltimateRunning)
        {
            wasRunning = true;
            return;
        }

        if (level.stopTime || user.state is not (Hoopla.Match.PlayerState.Idle or Hoopla.Match.PlayerState.Run))
        {
            return;
        }

        if (wasRunning)
        {
            wasRunning = false;
            var key = CastKeys.Skins[next = (next + 1) % CastKeys.Skins.Count];
            if (ahead?.Key == key)
            {
                ahead.Adopt();
            }

            Dress(user, key);
            MakeAhead();
            wait = Pause;
        }

        wait -= Time.DeltaTime;
        if (wait > 0f)
        {
            return;
        }

        if (next < 0)
        {
            next = Math.Max(0, IndexOf(user.playerAni?.SkinName));
            ahead?.Adopt();
            MakeAhead();
        }

        // The bar is filled and the ball handed over; the match itself starts the move, as in play.
        level.gameTime = LevelManager.MatchSeconds;
        level.playerEnergyValue = 1f;
        level.AddPlayerEnergy();
        level.GiveBallToPlayer();
        wait = Pause;
    }

    private void MakeAhead() => ahead = SkinEffectsAhead.Start(CastKeys.Skins[(next + 1) % CastKeys.Skins.Count]);

    private static int IndexOf(string? key)
    {
        for (var i = 0; i < CastKeys.Skins.Count; i++)
        {
            if (CastKeys.Skins[i] == key)
            {
                return i;
            }
        }

        return -1;
    }

    private static void Dress(CharactarParent c, string key)
    {
        c.playerAni?.SetSkin(key);
        c.playerAni?.RefreshPose();
        c.shadowSkeleton?.SetSkin(key);
        c.reflectAni?.SetSkin(key);
    }
}
