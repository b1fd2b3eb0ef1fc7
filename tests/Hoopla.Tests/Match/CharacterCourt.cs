using System.Numerics;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Match;
using Hoopla.Match.Ball;
using Hoopla.Match.Characters;
using Hoopla.Match.States;
using Hoopla.SceneFlow;
using Hoopla.Tests.Cast;

namespace Hoopla.Tests.Match;

/// <summary>
/// A court of the match with both characters on it (<see cref="MatchFixture"/> with the character templates),
/// the shared painted rig standing in for the one the game paints, and what the character tests ask of it.
/// Steps at 1/60 s.
/// </summary>
public sealed class CharacterCourt : IDisposable
{
    public const float Dt = 1f / 60f;

    public CharacterCourt(CastRigFixture cast, string court = SceneNames.Outdoor, int seed = 1, string player = "hosk", string enemy = "tuvo")
    {
        Match = new MatchFixture(court, seed, player: player, enemy: enemy, beforeLoad: g => g.Engine.Resources.Register(CharacterRig.ResourcePath, cast.Rig), characters: true);

        // The state machine is driven by hand here: no controls, decisions or ball contacts get in the way.
        Player.controlsOn = false;
        Enemy.decisionsOn = false;
    }

    public MatchFixture Match { get; }

    public HeadlessHost Host => Match.Game.Host;

    public List<LogMessage> Lines => Match.Game.Lines;

    public LevelManager Level => Match.Level;

    public PlayerCtrl Player => Level.playerCtrl!;

    public EnemyCtrl Enemy => Level.enemyCtrl!;

    public BasketballManager Ball => Level.ballManager!;

    public void Step(int frames = 1) => Host.Step(frames);

    public void RunFor(float seconds) => Host.Step((int)MathF.Round(seconds / Dt));

    /// <summary>Runs the walk-in and the countdown, so both stand in <see cref="StateIdle"/> with the clock running.</summary>
    public void StartMatch()
    {
        Assert.True(Host.RunUntil(() => Level.isStart && !Level.stopTime, 10f), "the match never started");
        Step(6);
    }

    /// <summary>Gives the ball to a side as the match does after a basket.</summary>
    public void Give(CharactarParent side)
    {
        if (side is PlayerCtrl)
        {
            Level.GiveBallToPlayer();
        }
        else
        {
            Level.GiveBallToEnemy();
        }
    }

    /// <summary>Puts a standing character at x on the floor.</summary>
    public static void Place(CharactarParent c, float x)
    {
        c.Transform.Position = new Vector3(x, CharactarParent.FloorY, c.Transform.Position.Z);
        if (c.bodyRig is not null)
        {
            c.bodyRig.Velocity = Vector2.Zero;
        }
    }

    public static string? Clip(CharactarParent c, int track = 0) => c.playerAni!.CurrentClipName(track);

    public static string? ShadowClip(CharactarParent c) => c.manager!.shadowAni!.CurrentClipName();

    public IEnumerable<string> Problems => Lines.Where(l => l.Kind is LogKind.Error or LogKind.Exception).Select(l => l.Text);

    public void Dispose() => Match.Dispose();
}
