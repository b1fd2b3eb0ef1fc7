using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Match.Ball;
using Hoopla.Match.Characters;

namespace Hoopla.Match;

/// <summary>
/// The controller of one match, one per court scene: sets the court up, counts down, runs the clock, counts the
/// baskets and resets the court after each. Its fields (hoops, anchors, clock, scores) are read by the ball and
/// the characters.
/// </summary>
public sealed partial class LevelManager : Component
{
    public bool isStart;
    public PlayerCtrl? playerCtrl;
    public EnemyCtrl? enemyCtrl;
    public GameObject? basketBall;
    public BasketballManager? ballManager;
    public Rigidbody2D? ballBody;
    public bool stopTime = true;
    public float gameTime = 60f;
    public bool isOver;
    public bool isNewHand;
    public bool startPlay = true;
    public float playerDuration = 15f;
    public float enemyDuration = 20f;
}
