using Hoopla.Match.Ball;
using Hoopla.Match.Characters;

namespace Hoopla.Match;

/// <summary>
/// What a match shares, held as a service of the court scene: the controller with the court's named objects,
/// the ball and the two characters. Components take it once when they start; nothing searches by name per frame.
/// </summary>
public sealed class MatchContext
{
    public MatchContext(LevelManager level)
    {
        Level = level;
    }

    public LevelManager Level { get; }

    public BasketballManager? Ball => Level.ballManager;

    public PlayerCtrl? Player => Level.playerCtrl;

    public EnemyCtrl? Enemy => Level.enemyCtrl;

    /// <summary>Seconds left on the match clock.</summary>
    public float TimeLeft => Level.gameTime;

    public bool ClockRunning => !Level.stopTime && Level.startPlay;

    public int PlayerScore => Level.playerScore;

    public int EnemyScore => Level.enemyScore;
}
