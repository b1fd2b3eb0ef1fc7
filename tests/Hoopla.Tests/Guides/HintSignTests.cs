/*
 * Checks where the two hint signs stand and when they leave, each test building its own game and
 * menu camera through Screen. One sign is timed and goes by itself; the other waits for a tagged
 * body to enter a trigger zone, which Walker provides. The camera has to exist before a sign is
 * created, because the expected corner position is worked out from its half-height and the
 * screen's aspect.
 */
using System.Numerics;
using Hoopla.Content.Guides;
using Hoopla.Engine.Core;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;
using Hoopla.Guides;

namespace Hoopla.Tests.Guides;

/// <summary>The two hint signs under a menu camera (orthographic, half-height 7.68, at z −10).</summary>
public sealed class HintSignTests
{
    private const float HalfHeight = 7.68f;

    /// <summary>
    /// The caller owns the returned game and disposes it with a using declaration.
    /// </summary>
    private static GameHost Screen(int width, int height)
    {
        var game = GameHost.WithAllContent(width: width, height: height);
        Assert.True(Hoopla.Hub.App.EnsureInstance());
        var cam = new GameObject("Main Camera") { Tag = "MainCamera" };
        cam.Transform.Position = new Vector3(0f, 0f, -10f);
        cam.AddComponent<Camera>().OrthographicSize = HalfHeight;
        // Making the physics step equal to the frame time keeps bodies moving in step with the
        // frames that RunFor counts.
        game.Host.Engine.Clock.FixedDeltaTime = game.Host.FrameTime;
        return game;
    }

    /// <summary>
    /// The sizes straddle the switch: an aspect of 2.0 still uses the corner and 2.1 uses the fixed
    /// place.
    /// </summary>
    [Theory]
    [InlineData(2000, 1000, HintSignContent.SignTemplate, false)]
    [InlineData(2100, 1000, HintSignContent.SignTemplate, true)]
    [InlineData(2000, 1000, HintSignContent.FirstSignTemplate, false)]
    [InlineData(2100, 1000, HintSignContent.FirstSignTemplate, true)]
    [InlineData(1024, 768, HintSignContent.FirstSignTemplate, false)]
    public void A_sign_stands_by_the_bottom_right_corner_or_at_its_fixed_place_on_a_long_screen(int width, int height, string template, bool fixedPlace)
    {
        using var game = Screen(width, height);
        var sign = GameObject.Instantiate(template)!;

        var aspect = width / (float)height;
        // At 2000 × 1000 the corner gives x = 7.68 * 2 - 2.2 = 13.16 and y = -7.68 + 2 = -5.68.
        var expected = fixedPlace ? new Vector3(13.5f, -5.1f, 10f) : new Vector3((HalfHeight * aspect) - 2.2f, -HalfHeight + 2f, 0f);
        var at = sign.Transform.LocalPosition;
        Assert.Equal(expected.X, at.X, 3);
        Assert.Equal(expected.Y, at.Y, 3);
        Assert.Equal(expected.Z, at.Z, 3);
    }

    [Fact]
    public void The_timed_sign_fades_in_stays_three_seconds_and_goes()
    {
        using var game = Screen(1280, 720);
        var sign = GameObject.Instantiate(HintSignContent.SignTemplate)!;
        var picture = sign.GetComponent<SpriteRenderer>()!;
        Assert.Equal(0f, picture.Color.A);
        game.RunFor(0.6f);
        Assert.Equal(1f, picture.Color.A, 3);
        Assert.True(sign.GetComponent<Collider2D>()!.Enabled);

        // The running total is 3.2 s here, when the fade-out has begun, then 3.5 s with the sign
        // still active and 3.6 s with it off.
        game.RunFor(2.6f);
        Assert.True(picture.Color.A < 1f);
        game.RunFor(0.3f);
        Assert.True(sign.ActiveSelf);
        game.RunFor(0.1f);
        Assert.False(sign.ActiveSelf);
    }

    [Fact]
    public void The_zone_sign_goes_when_the_player_enters_its_zone_and_for_nobody_else()
    {
        using var game = Screen(1280, 720);
        var zone = new GameObject("zone");
        var box = zone.AddComponent<BoxCollider2D>();
        box.IsTrigger = true;
        box.Size = new Vector2(2f, 2f);
        var sign = GameObject.Instantiate(HintSignContent.FirstSignTemplate)!;
        // The zone is handed over before any frame runs, so the sign watches it from the start.
        sign.GetComponent<GuideButton>()!.disappearTrigger = zone;

        var stranger = Walker("Enemy");
        // In 1.5 s the stranger travels 9 units, from x = -3 to x = 6, so it has crossed the whole
        // zone. The wait also lets the sign reach full opacity.
        game.RunFor(1.5f);
        Assert.True(zone.ActiveSelf);
        Assert.True(sign.ActiveSelf);
        Assert.Equal(1f, sign.GetComponent<SpriteRenderer>()!.Color.A, 3);
        GameObject.Destroy(stranger);

        Walker(GuideButton.PlayerTag);
        game.RunFor(0.6f);
        // The zone switches off on entry while the sign is still fading, so it stays active at 0.6
        // s and is gone by 1.1 s.
        Assert.False(zone.ActiveSelf);
        Assert.True(sign.ActiveSelf);
        game.RunFor(0.5f);
        Assert.False(sign.ActiveSelf);
    }

    /// <summary>A body of this tag that slides into the zone at the origin from the left.</summary>
    private static GameObject Walker(string tag)
    {
        // The front edge starts at -3 + 0.25 = -2.75 and the zone's edge is at -1, so at 6 units
        // per second contact comes after about 0.29 s. Gravity is off to keep the path level.
        var go = new GameObject(tag) { Tag = tag };
        go.Transform.Position = new Vector3(-3f, 0f, 0f);
        var rb = go.AddComponent<Rigidbody2D>();
        rb.GravityScale = 0f;
        rb.Velocity = new Vector2(6f, 0f);
        go.AddComponent<BoxCollider2D>().Size = new Vector2(0.5f, 1f);
        return go;
    }
}
