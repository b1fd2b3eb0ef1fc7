using System.Numerics;
using Hoopla.Content.Courts;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Platform;
using Hoopla.Hub;
using Hoopla.Match;
using Hoopla.Match.Ball;
using Hoopla.SceneFlow;

namespace Hoopla.Tests.Match;

/// <summary>
/// A test build with all content, on the shared game host at the window's default 16:9 size, that opens a court with a chosen team (an ordinary
/// match: "NewHand" is 1, unless <c>firstMatch</c> asks for a new player's first match) and exposes the match's context. Every clip the match plays is replaced by a marker
/// that is not a clip, so each play leaves a log line: <see cref="Sounds"/> lists them with the game time.
/// </summary>
public sealed class MatchFixture : IDisposable
{
    public static readonly string[] MatchClips =
    [
        "vo_game_start", "bgm_ingame-001", "bgm_ingame-002", "bgm_ingame-003", "time_daojishi", "time_koushao",
        "music_Defeat_01", "music_Defeat_02", "music_Defeat_03", "win2_vo", "win3_vo", "win4_vo", "win5_vo",
        "vo_player_score-001", "vo_player_score-002", "vo_player_score-003", "vo_player_score-004", "vo_player_score-005",
        "vo_player_be_score-001", "vo_player_be_score-002", "vo_player_be_score-003", "vo_player_be_score-004", "vo_player_be_score-005",
        "Skill_Dunk_Plyer", "Skill_Dunk_Npc", "ball_hit_board", "ball_hit_rim", "ball_hat", "Net_Swish",
        "skill_ready", "click_data",
        .. Enumerable.Range(1, 13).Select(i => "act_player_Basketball_" + i),
    ];

    /// <param name="characters">
    /// With the character templates the match creates both characters; without (the default, for the court's own
    /// tests) the templates are stand-ins that carry no character, so the court runs as if it had none.
    /// </param>
    /// <param name="bench">The team's second and third characters (empty: none), who sit on the bench buttons.</param>
    /// <param name="firstMatch">A player who never finished a match: no "NewHand" stored, so the court teaches its lessons.</param>
    /// <param name="realSounds">The match's own synthesized clips instead of stand-ins that log each play (see <see cref="Sounds"/>, then empty).</param>
    /// <param name="fromTitle">
    /// The way a child gets there: the title opens, its play button is tapped, and the title picks the court (the
    /// tutorial court and its team for a first match) instead of <paramref name="court"/> and the team given here.
    /// </param>
    /// <param name="width">The window's width in pixels (a wide phone: 1728 × 720).</param>
    /// <param name="height">The window's height in pixels.</param>
    public MatchFixture(string court = SceneNames.Outdoor, int seed = 1, string player = "hosk", string enemy = "tuvo", string ball = "ball1", Action<GameHost>? beforeLoad = null, bool characters = false, string[]? bench = null, bool firstMatch = false, bool fromTitle = false, bool realSounds = false, int width = 1280, int height = 720)
    {
        Game = GameHost.WithAllContent(seed, width: width, height: height);
        if (!characters)
        {
            Game.Engine.Resources.RegisterTemplate("Prefabs/" + LevelManager.PlayerTemplate, static () => new GameObject("no player"));
            Game.Engine.Resources.RegisterTemplate("Prefabs/" + LevelManager.EnemyTemplate, static () => new GameObject("no enemy"));
        }

        foreach (var clip in realSounds ? [] : MatchClips)
        {
            Game.Engine.Resources.Register("Audios/" + clip, "not a clip: " + clip);
        }

        Game.Engine.Logger.MessageLogged += m =>
        {
            if (m.Text.StartsWith(MgrAudio.MissingClipWarning, StringComparison.Ordinal))
            {
                Sounds.Add((Time.TimeSinceStart, m.Text[MgrAudio.MissingClipWarning.Length..]));
            }
        };

        Assert.True(Hoopla.Hub.App.EnsureInstance());
        if (firstMatch)
        {
            Settings.DeleteKey(LevelManager.NewHandKey);
        }
        else
        {
            Settings.SetInt(LevelManager.NewHandKey, 1);
        }
        var data = Hoopla.Hub.App.Data;
        data.playerName1 = player;
        data.playerName2 = bench is { Length: > 0 } ? bench[0] : "";
        data.playerName3 = bench is { Length: > 1 } ? bench[1] : "";
        data.enemyName = enemy;
        data.ballName = ball;
        beforeLoad?.Invoke(Game);
        if (fromTitle)
        {
            Assert.True(Game.Host.LoadScene(SceneNames.Title));
            Game.RunFor(2f);
            var play = Hoopla.Engine.Core.GameObject.FindObjectOfType<Hoopla.Screens.TitleManager>()!.playBtn!;
            Game.Host.TapWorld(play.Transform.Position, Hoopla.Engine.Rendering.Camera.Main!);
            Assert.True(Game.Host.RunUntil(() => Game.Engine.Scenes.ActiveScene.GetService<MatchContext>() is not null, 10f), "the play tap led to no court");
        }
        else
        {
            Assert.True(Game.Host.LoadScene(court), court);
        }

        Game.Step();
        Context = Game.Engine.Scenes.ActiveScene.GetService<MatchContext>() ?? throw new InvalidOperationException("the court has no match");
    }

    public GameHost Game { get; }

    public MatchContext Context { get; private set; }

    public LevelManager Level => Context.Level;

    public BasketballManager Ball => Context.Ball!;

    public Rigidbody2D BallBody => Level.ballBody!;

    public List<(float Time, string Clip)> Sounds { get; } = new();

    public IEnumerable<string> Texts => Game.Texts;

    public float Now => Time.TimeSinceStart;

    public void Step(int frames = 1) => Game.Step(frames);

    /// <summary>
    /// Loads the court again through the scene road in this same engine, as a session's next match does, with
    /// the seed put back, and follows the new match from then on.
    /// </summary>
    public void PlayAgain(int seed)
    {
        Game.Engine.Rng.Reseed(seed);
        var ended = Context;
        Assert.True(Hoopla.Hub.App.Level.LoadScene(Game.Engine.Scenes.ActiveScene.Name), "the court did not load again");
        Assert.True(
            Game.Host.RunUntil(() => Game.Engine.Scenes.ActiveScene.GetService<MatchContext>() is { } next && next != ended, 20f),
            "the court loaded again has no match");
        Context = Game.Engine.Scenes.ActiveScene.GetService<MatchContext>()!;
    }

    public void RunFor(float seconds) => Game.RunFor(seconds);

    public int Count(string clip) => Sounds.Count(s => s.Clip == clip);

    public int CountBounces() => Sounds.Count(s => s.Clip.StartsWith("act_player_Basketball_", StringComparison.Ordinal));

    /// <summary>Runs the countdown out and past the jump ball, so the clock runs and baskets count.</summary>
    public void StartClock()
    {
        Assert.True(Game.Host.RunUntil(() => !Level.stopTime, 10f), "the clock never started");
        Game.Step(6);
    }

    /// <summary>In a first match: past the lessons, as the first basket ends them (walk-in and countdown), with the real match's clock running from the seconds given.</summary>
    public void RunClockPastLessons(float secondsLeft)
    {
        Level.StartMatchAfterTutorial();
        StartClock();
        Level.gameTime = secondsLeft;
        Game.Step();
    }

    /// <summary>Puts the ball in a hand at a point, as a character holding it would.</summary>
    public void Hold(Vector3 at, BallState holder = BallState.Player)
    {
        Ball.SetHeld(holder);
        Ball.Transform.SetParent(null, false);
        Ball.Transform.Position = at;
        BallBody.Position = new Vector2(at.X, at.Y);
    }

    /// <summary>Puts a loose ball somewhere, moving.</summary>
    public void Throw(Vector3 at, Vector2 velocity)
    {
        if (BallBody.BodyType != RigidbodyType2D.Dynamic)
        {
            Ball.Release(0f, 0f);
        }

        Ball.state = BallState.None;
        Ball.Transform.Position = at;
        BallBody.Position = new Vector2(at.X, at.Y);
        BallBody.Velocity = velocity;
        BallBody.AngularVelocity = 0f;
    }

    /// <summary>The hoop a side shoots at: +1 the user's on the right, −1 the opponent's on the left.</summary>
    public Transform Hoop(int side) => side > 0 ? Level.playerBasketHoop! : Level.enemyBasketHoop!;

    public int Score(int side) => side > 0 ? Level.playerScore : Level.enemyScore;

    public static float HoopX(int side) => side * CourtLayout.HoopX;

    public void Dispose() => Game.Dispose();
}
