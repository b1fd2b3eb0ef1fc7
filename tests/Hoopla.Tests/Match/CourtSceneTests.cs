/*
 * Opens real court scenes through MatchFixture and checks what the match rules rely on: the
 * references held by the level, tags, colliders, start positions, and the camera and ball
 * settings. One theory goes through this wiring for every court key, while the other tests step
 * the physics, swap the ball sprite, read the scene's services or inspect the painted backdrop.
 * Each test opens its own fixture and disposes of it, so no match state passes between them. The
 * player's hoop stands on the right (positive x) and the enemy's on the left, which is why many
 * checks are mirrored by a sign.
 */
using System.Numerics;
using Hoopla.Content.Courts;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Match;
using Hoopla.Match.Ball;
using Hoopla.SceneFlow;
using Hoopla.Tests.Rendering;

namespace Hoopla.Tests.Match;

/// <summary>Every court key opens a court wired the same way, with its tagged colliders where the rules expect them.</summary>
public sealed class CourtSceneTests
{
    /// <summary>
    /// The cases come from SceneNames.Courts itself, so a key added there is put through the wiring
    /// test without a change here. The backdrop test below does hold a fixed count of courts.
    /// </summary>
    public static TheoryData<string> Courts() => new(SceneNames.Courts);

    [Theory]
    [MemberData(nameof(Courts))]
    public void Each_court_loads_wired_with_its_hoops_ball_camera_and_board(string court)
    {
        using var fx = new MatchFixture(court);
        var lm = fx.Level;
        // The gymnasium is the one indoor court, and reflectBall must be present exactly when the
        // court is indoor: missing indoors and present outdoors both fail.
        Assert.Equal(court == SceneNames.Gymnasium, lm.isIndoor);
        Assert.Equal(lm.isIndoor, lm.reflectBall is not null);
        Assert.All(
            new object?[]
            {
                lm.catapultShootPos, lm.playerAccurateShootPos1, lm.playerAccurateShootPos2, lm.enemyAccurateShootPos1, lm.enemyAccurateShootPos2,
                lm.playerCatapultShootPos2, lm.playerCatapultShootPos3, lm.enemyCatapultShootPos2, lm.enemyCatapultShootPos3,
                lm.playerCloneSlamDunkPos1, lm.playerCloneSlamDunkPos2, lm.enemyCloneSlamDunkPos1, lm.enemyCloneSlamDunkPos2,
                lm.playerClone, lm.enemyClone, lm.lihuiPos,
            },
            Assert.NotNull);
        Assert.True(lm.playerMultipleShootPos.Length >= 6 && lm.enemyMultipleShootPos.Length >= 6);
        Assert.NotNull(fx.Game.Engine.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<PlayView>()).FirstOrDefault());

        var camera = Camera.Main!;
        Assert.False(camera.Orthographic);
        Assert.Equal(60f, camera.FieldOfView);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
        Assert.Same(camera.Transform, lm.cameraTrs);
        // FieldOfView * PI / 360 is half the angle in radians. From z = -10, half the view's
        // extent at the court plane z = 0 is 10 * tan(30°), about 5.77. Moving the camera or
        // changing its angle therefore changes how much of the court is seen.
        Assert.InRange(10f * MathF.Tan(camera.FieldOfView * MathF.PI / 360f), 5.7f, 5.85f);

        // Both hoops go through the same checks: side is 1 for the player's and -1 for the
        // enemy's, so side * 8.4 expects the rims at x = 8.4 and x = -8.4. The two tuples must
        // list their members in the same order, or a check would read the wrong part.
        foreach (var (side, hoop, rim, board, check, net, netAni, rig, force, high, low, effect, dunk) in new[]
        {
            (1, lm.playerBasketHoop, lm.playerBasketHoopCol, lm.playerBackBoardCol, lm.playerBasketCheck, lm.playerBasketNetCheck, lm.playerNetAni, lm.playerBasketHoopRig, lm.playerBasketHoopForce, lm.playerHighPos, lm.playerLowPos, lm.playerTexiaoPos, lm.playerSlamDunkPos),
            (-1, lm.enemyBasketHoop, lm.enemyBasketHoopCol, lm.enemyBackBoardCol, lm.enemyBasketCheck, lm.enemyBasketNetCheck, lm.enemyNetAni, lm.enemyBasketHoopRig, lm.enemyBasketHoopForce, lm.enemyHighPos, lm.enemyLowPos, lm.enemyTexiaoPos, lm.enemySlamDunkPos),
        })
        {
            Assert.NotNull(hoop);
            Assert.NotNull(high);
            Assert.NotNull(low);
            Assert.NotNull(effect);
            Assert.NotNull(dunk);
            Assert.NotNull(force);
            Assert.Equal("Basket", rim!.GameObject.Tag);
            Assert.Equal(2, rim.GameObject.GetComponents<CircleCollider2D>().Length);
            Assert.Equal(side * 8.4f, rim.Transform.Position.X, 3);
            Assert.InRange(rim.Transform.Position.Y, 0.9f, 1.1f);
            Assert.Equal("BasketHoop", board!.GameObject.Tag);
            Assert.Equal(side > 0 ? "PlayerScore" : "EnemyScore", check!.GameObject.Tag);
            Assert.Equal(side > 0 ? "PlayerNet" : "EnemyNet", net!.GameObject.Tag);
            // As triggers, the two checks notice the ball without blocking its fall through the
            // hoop.
            Assert.True(check.IsTrigger && net.IsTrigger);
            // Sorting the names leaves the order of the clips in the data free. Clip "0" is the
            // resting one: the net must start on it, and returns to it after a shake.
            Assert.Equal(["0", "1", "2", "3", "4", "5"], netAni!.Data!.Clips.Select(c => c.Name).Order());
            Assert.Equal("0", netAni.CurrentClipName());
            Assert.Equal(RigidbodyType2D.Dynamic, rig!.BodyType);
            Assert.NotNull(rig.GetComponent<HingeJoint2D>());
            // Multiplying by side mirrors the comparison: the player's target must lie beyond x =
            // 8.4, the enemy's beyond x = -8.4. A shot aimed at hoop.Position is thus aimed
            // slightly behind the rim's centre.
            Assert.True(side * (hoop!.Position.X - rim.Transform.Position.X) > 0f, "the target leans toward the board");
        }

        // Passing true also collects inactive objects, so a tagged object may start switched off
        // and still satisfy the check.
        var tags = fx.Game.Engine.Scenes.ActiveScene.Roots.SelectMany(r => r.GetComponentsInChildren<Transform>(true)).Select(t => t.GameObject.Tag).ToHashSet();
        foreach (var tag in new[] { "Score", "PlayerScore", "EnemyScore", "PlayerNet", "EnemyNet", "BasketHoop", "Basket", "Ground", "PlayerSlamDunk", "EnemySlamDunk" })
        {
            Assert.Contains(tag, tags);
        }

        // The two start points mirror each other across x = 0 and share the height -2.982, which
        // is the floor level that the resting ball's height is built on.
        Assert.Equal(new Vector3(-5f, -2.982f, 0f), lm.playerCreat!.Transform.Position);
        Assert.Equal(new Vector3(5f, -2.982f, 0f), lm.enemyCreat!.Transform.Position);
        foreach (var anchor in new[] { lm.catapultShootPos, lm.playerCatapultShootPos2, lm.playerCatapultShootPos3, lm.enemyCatapultShootPos2, lm.enemyCatapultShootPos3, lm.playerAccurateShootPos1, lm.playerAccurateShootPos2, lm.enemyAccurateShootPos1, lm.enemyAccurateShootPos2, lm.playerCloneSlamDunkPos1, lm.playerCloneSlamDunkPos2, lm.enemyCloneSlamDunkPos1, lm.enemyCloneSlamDunkPos2 })
        {
            Assert.NotNull(anchor);
        }

        Assert.NotEmpty(lm.playerMultipleShootPos);
        Assert.NotEmpty(lm.enemyMultipleShootPos);
        Assert.NotNull(lm.lihuiPos);
        Assert.NotNull(lm.playerClone);
        Assert.NotNull(lm.enemyClone);

        var ball = lm.basketBall!;
        Assert.Equal("Ball", ball.Name);
        // The fixture, the level and the ball's own component must all refer to one ball. A second
        // copy would let the rules move one ball while another is drawn.
        Assert.Same(fx.Ball, ball.GetComponent<BasketballManager>());
        Assert.Same(lm, fx.Ball.levelManager);
        var body = lm.ballBody!;
        Assert.Equal(2f, body.GravityScale);
        Assert.Equal(0f, body.Drag);
        Assert.Equal(0.25f, body.Mass, 3);
        Assert.Equal(0.447f, ball.GetComponent<CircleCollider2D>()!.Radius, 3);
        Assert.NotNull(fx.Ball.blinkMarker);
        Assert.False(fx.Ball.blinkMarker!.ActiveSelf);
        Assert.NotNull(fx.Ball.trail);
        Assert.NotNull(lm.ballMaterial1);
        Assert.NotNull(lm.ballMaterial2);
        Assert.Equal(BallState.None, fx.Ball.state);

        Assert.Equal("00", lm.playerScoreText!.Text);
        Assert.Equal("00", lm.enemyScoreText!.Text);
        Assert.Equal("1", lm.min!.Text);
        Assert.Equal("00", lm.second!.Text);
        // The scoreboard and the countdown are children of the camera, so they keep their place on
        // screen when a dunk moves it in close.
        Assert.Same(camera.Transform, lm.scoreDisplayer!.Transform.Parent);
        Assert.Same(camera.Transform, lm.djs!.Transform.Parent);
        Assert.Equal(3f, lm.djs.Data!.FindClip(LevelManager.CountdownClip)!.Duration, 3);
        Assert.NotNull(lm.scoreAni!.Data!.FindSkin("2"));
        Assert.NotNull(lm.scoreAni.Data.FindSkin("3"));
        Assert.NotNull(lm.scoreAni.Data.FindClip("idle"));
        Assert.NotNull(lm.scoreAni.Data.FindClip("kong"));

        var quit = lm.quitApp!;
        // These two values decide where leaving the match leads: back to the character selection.
        Assert.Equal(BackType.EXP, quit._BackType);
        Assert.Equal(SceneNames.SelectCharacter, quit.LevelName);
        Assert.Equal("UI Root", quit.GameObject.Name);
        Assert.NotNull(lm.loadingBtn);
    }

    [Fact]
    public void The_loose_ball_comes_to_rest_on_the_floor()
    {
        using var fx = new MatchFixture();
        fx.RunFor(3.5f);
        // The resting centre is the floor plus the ball's radius: -2.982 + 0.447 = -2.535. A
        // change to either the floor or the collider moves this number. The comparison is to one
        // decimal, which leaves room for the solver's small overlap.
        Assert.Equal(-2.535f, fx.Ball.Transform.Position.Y, 1);
        Assert.Equal(0f, fx.Ball.Transform.Position.X, 1);
    }

    [Fact]
    public void The_chosen_ball_is_drawn_at_the_court_ball_s_size_and_an_unknown_one_keeps_the_court_s()
    {
        Vector2 Size(MatchFixture fx) => fx.Ball.spriteRenderer!.Sprite!.Size;
        using var plain = new MatchFixture(ball: "");
        var courtBall = plain.Ball.spriteRenderer!.Sprite!;
        // The drawn width follows from the collider: its diameter 2 * 0.447 = 0.894, times 128 /
        // 116, gives about 0.986. Changing the radius without the sprite's scale would make the
        // ball look as if it sank into the floor or floated over it.
        Assert.Equal(2f * 0.447f * 128f / 116f, Size(plain).X, 2);

        using var chosen = new MatchFixture(ball: "ball3");
        Assert.Equal("ball3", chosen.Ball.spriteRenderer!.Sprite!.Name);
        // The chosen sprite has to match the court ball's width whatever its own picture measures,
        // because the collider stays the same.
        Assert.Equal(Size(plain).X, Size(chosen).X, 3);

        using var unknown = new MatchFixture(ball: "no-such-ball");
        Assert.Equal(courtBall.Name, unknown.Ball.spriteRenderer!.Sprite!.Name);
        // An unknown name does not stop the match: the court's sprite stays and a text naming the
        // missing ball is reported.
        Assert.Contains(unknown.Texts, t => t.Contains("no-such-ball", StringComparison.Ordinal));
    }

    [Fact]
    public void A_ball_given_to_a_side_without_a_character_stays_loose()
    {
        using var fx = new MatchFixture();
        // The fixture is built without characters, so there is no hand to hold the ball. Both
        // calls must leave it loose with a dynamic body; a kinematic one would hang in the air
        // with nobody to release it.
        fx.Level.GiveBallToPlayer();
        fx.Level.GiveBallToEnemy();
        Assert.Equal(BallState.None, fx.Ball.state);
        Assert.Equal(RigidbodyType2D.Dynamic, fx.BallBody.BodyType);
    }

    [Fact]
    public void A_backboard_hit_swings_its_hoop_and_shakes_only_a_resting_net()
    {
        using var fx = new MatchFixture();
        fx.StartClock();
        var rig = fx.Level.playerBasketHoopRig!;
        // The ball's centre starts 0.7 before the board, so with a radius of 0.447 its edge has
        // about 0.25 to cover. At 9 units a second it hits within a few steps, well inside the 30
        // steps watched.
        fx.Throw(new Vector3(CourtLayout.BoardFace - 0.7f, 2.2f, 0f), new Vector2(9f, -1f));
        var swing = 0f;
        var shook = false;
        for (var i = 0; i < 30; i++)
        {
            fx.Step();
            // The swing and the shake are both passing, so the loop keeps the largest angle and
            // remembers whether clip "4" was ever seen. Reading them once after the loop could
            // miss either.
            swing = MathF.Max(swing, MathF.Abs(rig.Rotation));
            shook |= fx.Level.playerNetAni!.CurrentClipName() == "4";
        }

        Assert.InRange(swing, 0.5f, 14.5f);
        Assert.True(shook);
        // Both effects must also end by themselves: the hoop swings back to within half a degree
        // and the net returns to its resting clip.
        fx.RunFor(4f);
        Assert.InRange(MathF.Abs(rig.Rotation), 0f, 0.5f);
        Assert.Equal("0", fx.Level.playerNetAni!.CurrentClipName());
    }

    [Fact]
    public void Scene_services_hand_the_match_to_its_components()
    {
        using var fx = new MatchFixture();
        var scene = fx.Game.Engine.Scenes.ActiveScene;
        Assert.Same(fx.Context, scene.GetService<MatchContext>());
        Assert.Same(fx.Level, fx.Context.Level);
        Assert.Same(fx.Ball, fx.Context.Ball);
        Assert.Null(fx.Context.Player);
        Assert.Null(fx.Context.Enemy);
        Assert.False(fx.Context.ClockRunning);
        fx.StartClock();
        Assert.True(fx.Context.ClockRunning);
        // Starting the clock already lets some time pass, so the time left is below the full 60
        // seconds.
        Assert.True(fx.Context.TimeLeft < 60f);
        fx.Level.AddEnemyScore(3);
        // The points are added on the level and read from the context, which shows that the
        // context follows the level's score.
        Assert.Equal((0, 3), (fx.Context.PlayerScore, fx.Context.EnemyScore));
    }

    [Fact]
    public void Each_court_has_its_own_painted_look()
    {
        var names = new HashSet<string>();
        foreach (var court in SceneNames.Courts)
        {
            // Declared inside the loop, the fixture is disposed before the next court opens, so
            // the search by name below finds this court's backdrop.
            using var fx = new MatchFixture(court);
            var backdrop = GameObject.Find("Backdrop")!.GetComponent<SpriteRenderer>()!.Sprite!;
            Assert.True(backdrop.Texture.Width >= 2000, "the backdrop is painted at screen resolution");
            names.Add(backdrop.Texture.Name);
        }

        // The set drops repeated names, so two courts sharing one backdrop texture give fewer than
        // 6. A new court needs this number raised.
        Assert.Equal(6, names.Count);
    }
    /// <summary>
    /// A phone wider than the court's picture (2.4:1) sees street, stands or sea up to both edges: the side columns
    /// at the height of the buildings never show the camera's plain clear colour.
    /// </summary>
    [Fact]
    public void A_wide_window_sees_scenery_up_to_its_edges()
    {
        const int width = 1728;
        const int height = 720;
        foreach (var court in SceneNames.Courts)
        {
            using var fx = new MatchFixture(court, width: width, height: height);
            var (plain, seen) = EdgeColumns.CountPlain(fx.Game.Render(), width, height, Camera.Main!.BackgroundColor, 0.3f, 0.75f);
            // Fewer than a tenth of the examined pixels may be plain. The strict comparison also
            // fails when no pixel was examined, since 0 < 0 is false.
            Assert.True(plain * 10 < seen, $"{court}: {plain} of {seen} edge pixels show the plain clear colour");
        }
    }
}
