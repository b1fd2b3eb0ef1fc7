/*
 * Checks how MgrPrefab gets templates, sprites and pop-ups, from the built-in resources or from
 * asset packs. The resource road answers within the call, whereas the pack road answers in later
 * frames, so pack tests wait with RunUntil for a callback or log line before asserting. Further
 * tests cover the number gate and the no-connection view, which are placed under an object with a
 * fixed root name and can be closed with the Escape key. Small fake view components record the
 * actions they are handed.
 */
using System.Numerics;
using Hoopla.Engine.Core;
using Hoopla.Engine.Gui;
using Hoopla.Engine.Input;
using Hoopla.Engine.Rendering;
using Hoopla.Hub;
using Hoopla.SceneFlow;
using Hoopla.Services;

namespace Hoopla.Tests.Hub;

[Collection(WaitsOnWorkers.Name)]
public sealed class TemplateManagerTests
{
    /// <summary>
    /// Pairs both roads with and without a parent, since placement has to come out the same however
    /// the template was loaded.
    /// </summary>
    public static TheoryData<AssetType, bool> Roads => new()
    {
        { AssetType.Resource, false },
        { AssetType.Resource, true },
        { AssetType.Bundle, false },
        { AssetType.Bundle, true },
    };

    [Theory]
    [MemberData(nameof(Roads))]
    public void A_template_is_made_placed_and_handed_over_on_both_roads(AssetType road, bool withParent)
    {
        using var fx = new AssetFixture(assetType: road);
        GameObject? parent = null;
        if (withParent)
        {
            parent = new GameObject("parent");
            // Moved and scaled so that local and world values differ: local (1, 2, 0) lies at
            // world (7, 5, 0) here, and a mix-up of the two would show.
            parent.Transform.Position = new Vector3(5, 1, 0);
            parent.Transform.LocalScale = new Vector3(2, 2, 2);
        }

        var position = new Vector3(1, 2, 0);
        GameObject? made = null;
        var calls = 0;
        fx.Prefab.CreatePrefabAt(parent, AssetFixture.Ball, position, go =>
        {
            made = go;
            calls++;
        }, AssetSource.Auto);

        if (road == AssetType.Resource)
        {
            // The resource road has called back before CreatePrefabAt returns.
            Assert.Equal(1, calls);
        }
        else
        {
            // On the pack road neither the callback nor the copy may exist until frames have run.
            Assert.Equal(0, calls);
            Assert.Null(GameObject.Find("Ball(Clone)"));
            fx.RunUntil(() => calls > 0);
            Assert.Contains("Fixture2fBall load over !", fx.Game.Texts);
            // The pack is closed again once its template has been handed over.
            Assert.False(fx.Bundle.IsLoaded("Fixture2fBall"));
        }

        // Extra frames give a wrong second callback or a second copy the chance to appear before
        // the counts are checked.
        fx.Game.Step(3);
        Assert.Equal(1, calls);
        Assert.NotNull(made);
        Assert.Equal(1, AssetFixture.WakeProbe.Awakened);
        if (withParent)
        {
            Assert.Same(parent!.Transform, made!.Transform.Parent);
            // The position is taken as local to the parent, but the template's scale and rotation
            // hold in world terms, so the parent's factor of 2 must be cancelled out.
            Assert.Equal(position, made.Transform.LocalPosition);
            AssertNear(AssetFixture.TemplateScale, made.Transform.LossyScale);
            AssertNear(new Vector3(0, 0, 30), made.Transform.EulerAngles);
        }
        else
        {
            Assert.Null(made!.Transform.Parent);
            Assert.Equal(position, made.Transform.Position);
            AssertNear(AssetFixture.TemplateScale, made.Transform.LocalScale);
        }
    }

    [Theory]
    [InlineData(AssetType.Resource)]
    [InlineData(AssetType.Bundle)]
    public void A_missing_template_warns_and_never_calls_back(AssetType road)
    {
        using var fx = new AssetFixture(assetType: road);
        // This pack opens but holds only an asset called "other", while "Nope" has no pack at all.
        // That gives two different failures on the pack road.
        fx.WritePack("Elsewhere", b => b.AddText("other", "x"));
        var calls = 0;
        fx.Prefab.CreatePrefab(null, "Nope", _ => calls++);
        fx.Prefab.CreatePrefab(null, "Elsewhere", _ => calls++);
        if (road == AssetType.Bundle)
        {
            // The pack road calls nothing back for a pack that does not open or lacks the asset; the packs say why.
            fx.RunUntil(() => fx.Errors.Any(e => e.StartsWith("Nope : ", StringComparison.Ordinal))
                && fx.Warnings.Any(w => w.Contains("has no asset named 'Elsewhere'", StringComparison.Ordinal)));
            // Runs on after the messages, so that a late callback would still be counted.
            fx.Game.Step(3);
            // A pack that lacks the wanted asset must not stay open.
            Assert.False(fx.Bundle.IsLoaded("Elsewhere"));
        }
        else
        {
            // The resource road does not look into packs, so both names fail in the same way, with
            // one warning each.
            fx.RunUntil(() => fx.Warnings.Count(w => w.StartsWith("Prefab not found: ", StringComparison.Ordinal)) == 2);
            fx.Game.Step(3);
            Assert.Contains("Prefab not found: Nope", fx.Warnings);
            Assert.Contains("Prefab not found: Elsewhere", fx.Warnings);
        }

        Assert.Equal(0, calls);
    }

    [Theory]
    [InlineData("none", "Prefab not found: x")]
    [InlineData("text", "Instantiate prefab failed: x")]
    [InlineData("throwing", "Instantiate prefab failed: x")]
    public void An_asset_that_gives_no_object_is_refused_with_its_warning(string kind, string warning)
    {
        using var fx = new AssetFixture();
        // Null counts as not found. A text asset and a template whose factory throws count as
        // failed copies, and the exception must end as false plus a warning instead of reaching
        // the caller.
        object? asset = kind switch
        {
            "text" => new Hoopla.Engine.Platform.TextAsset("x", "y"),
            "throwing" => new Template("x", () => throw new InvalidOperationException("broken template")),
            _ => null,
        };

        Assert.False(fx.Prefab.TryInstantiate(asset, "x", out var copy));
        Assert.Null(copy);
        Assert.Contains(warning, fx.Warnings);
    }

    [Fact]
    public void A_source_outside_the_choices_does_nothing()
    {
        using var fx = new AssetFixture();
        var calls = 0;
        // A value the enum does not name leads to neither a copy nor a callback.
        fx.Prefab.CreatePrefab(null, AssetFixture.Ball, _ => calls++, (AssetSource)7);
        Assert.Equal(0, calls);
        Assert.Null(GameObject.Find("Ball(Clone)"));
    }

    [Fact]
    public void A_parent_destroyed_before_the_pack_loaded_gets_no_orphan_copy()
    {
        using var fx = new AssetFixture(assetType: AssetType.Bundle);
        var parent = new GameObject("parent");
        var calls = 0;
        fx.Prefab.CreatePrefab(parent, AssetFixture.Ball, _ => calls++);
        // Destroyed at once, while the pack is still being loaded, so the loader meets a dead
        // parent when it finishes.
        GameObject.DestroyImmediate(parent);
        fx.RunUntil(() => fx.Warnings.Any(w => w.Contains("was destroyed before", StringComparison.Ordinal)));
        Assert.Equal(0, calls);
        // No copy was even woken, which rules out one that was made first and thrown away
        // afterwards.
        Assert.Equal(0, AssetFixture.WakeProbe.Awakened);
    }

    /// <summary>
    /// Names are percent-escaped as UTF-8 with lower-case hex digits, and the percent signs are
    /// then dropped: "/" is %2f and becomes 2f, a space becomes 20. Letters, digits and - _ . ~
    /// stay as they are.
    /// </summary>
    [Theory]
    [InlineData("Lock/NumLockView", "Lock2fNumLockView")]
    [InlineData("ball 1", "ball201")]
    [InlineData("UI/a&b", "UI2fa26b")]
    [InlineData("球", "e79083")]
    [InlineData("plain-name_1.x~", "plain-name_1.x~")]
    public void Pack_names_are_the_escaped_names_without_percent_signs(string name, string pack)
        => Assert.Equal(pack, MgrBundle.BundleNameOf(name));

    [Theory]
    [InlineData(AssetType.Resource)]
    [InlineData(AssetType.Bundle)]
    public void Sprites_and_templates_are_read_without_waking_a_copy(AssetType road)
    {
        using var fx = new AssetFixture(assetType: road);
        Sprite? sprite = null;
        object? template = null;
        // Counts callbacks for a prefab that yields no sprite; it has to stay at 0, with a warning
        // as the only answer.
        var plainSprites = 0;
        fx.Prefab.LoadSprite(AssetFixture.Ball, s => sprite = s);
        fx.Prefab.LoadObject(AssetFixture.Ball, o => template = o);
        fx.Prefab.LoadSprite(AssetFixture.Plain, _ => plainSprites++);
        // Waits for all three requests: two end in a value and the third in a warning.
        fx.RunUntil(() => sprite is not null && template is not null && fx.Warnings.Any());
        Assert.Same(fx.BallSprite, sprite);
        // The template itself is handed over, the same object on both roads, and not a copy of it.
        Assert.Same(fx.Game.Engine.Resources.Load<Template>("Prefabs/" + AssetFixture.Ball), template);
        Assert.Equal(0, plainSprites);
        Assert.Equal(0, AssetFixture.WakeProbe.Awakened);
        Assert.Null(GameObject.Find("Ball(Clone)"));
        var expected = road == AssetType.Bundle ? "Bundle sprite prefab not found: Plain" : "Prefab not found: Plain";
        Assert.Contains(expected, fx.Warnings);
    }

    [Fact]
    public void A_missing_object_is_handed_over_as_null_from_the_resources_and_not_at_all_from_a_pack()
    {
        // The block disposes this fixture before the second one is built, so the two games never
        // overlap.
        using (var fx = new AssetFixture())
        {
            var answered = false;
            // A value that is neither null nor a real asset, so that being answered with null
            // differs from not being answered.
            object? got = "unset";
            fx.Prefab.LoadObject("Nope", o =>
            {
                answered = true;
                got = o;
            });
            Assert.True(answered);
            Assert.Null(got);
        }

        using (var fx = new AssetFixture(assetType: AssetType.Bundle))
        {
            var answered = false;
            fx.Prefab.LoadObject("Nope", _ => answered = true);
            fx.RunUntil(() => fx.Errors.Any(e => e.StartsWith("Nope : ", StringComparison.Ordinal)));
            // The error is already logged here; the extra frames show that no answer follows it.
            fx.Game.Step(3);
            Assert.False(answered);
        }
    }

    [Theory]
    [InlineData(false, "scenes is no UI Root !")]
    [InlineData(true, "sences is UIRoot name is not UI Root !")]
    public void The_number_gate_needs_a_root_named_UI_Root(bool rootElsewhere, string line)
    {
        using var fx = new AssetFixture();
        RegisterGate(fx);
        if (rootElsewhere)
        {
            // Adds a UIRoot component on an object with another name, which must be refused with
            // its own message.
            new GameObject("Canvas").AddComponent<UIRoot>();
        }

        Assert.Null(fx.Prefab.ShowNumLockView(() => { }));
        Assert.Contains(line, fx.Game.Texts);
        Assert.Null(GameObject.FindObjectOfType<FakeGate>());
    }

    [Fact]
    public void The_number_gate_opens_under_the_UI_Root_with_the_action()
    {
        using var fx = new AssetFixture();
        RegisterGate(fx);
        // A second root under another name, made first, so the gate has to pick its parent by name
        // and not take the first UIRoot it meets.
        new GameObject("Canvas").AddComponent<UIRoot>();
        var root = new GameObject(MgrPrefab.UIRootName);
        root.AddComponent<UIRoot>();
        root.Layer = 5;
        // Together with the template's own scale of 3, this shows that the pop-up's local scale is
        // reset to one and not carried over.
        root.Transform.LocalScale = new Vector3(0.5f, 0.5f, 0.5f);
        var passed = 0;

        var popup = fx.Prefab.ShowNumLockView(() => passed++);

        Assert.NotNull(popup);
        Assert.Same(root.Transform, popup!.Transform.Parent);
        Assert.Equal(Vector3.Zero, popup.Transform.LocalPosition);
        Assert.Equal(Vector3.One, popup.Transform.LocalScale);
        Assert.Equal(Quaternion.Identity, popup.Transform.LocalRotation);
        // The root's layer must reach the pop-up and its child, not just the top object.
        Assert.All(new[] { popup, popup.Transform.GetChild(0).GameObject }, go => Assert.Equal(5, go.Layer));
        var gate = popup.GetComponent<FakeGate>()!;
        gate.Pass();
        Assert.Equal(1, passed);
        // The action given to ShowNumLockView is the one for passing; the gate receives no close
        // action.
        Assert.Null(gate.Closed);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_closes_an_open_number_gate_without_passing_it(bool sceneHasBackKey)
    {
        using var fx = new AssetFixture();
        RegisterGate(fx);
        new GameObject(MgrPrefab.UIRootName).AddComponent<UIRoot>();
        // QuitApp handles the back key, so without it in the scene Escape should leave the gate
        // open.
        var back = sceneHasBackKey ? new GameObject("back").AddComponent<QuitApp>() : null;
        var passed = 0;

        var popup = fx.Prefab.ShowNumLockView(() => passed++);
        // After one frame the open gate has put its single entry in the back key's list, which the
        // Escape press then uses.
        fx.Game.Step();
        Assert.Equal(sceneHasBackKey ? 1 : 0, back?._QuitEventLists.Count ?? 0);
        fx.Game.Host.TapKey(Key.Escape);
        fx.Game.Step();

        Assert.Equal(!sceneHasBackKey, popup.IsAlive());
        // Closing with the back key must not count as solving the gate.
        Assert.Equal(0, passed);
    }

    [Fact]
    public void The_back_key_on_the_no_connection_pop_up_turns_gestures_back_on_and_runs_the_close_action()
    {
        using var fx = new AssetFixture();
        fx.Game.Engine.Resources.RegisterTemplate(MgrPrefab.NoConnectViewPath, () =>
        {
            var go = new GameObject("NoConnect");
            go.AddComponent<FakeNoConnect>();
            return go;
        });
        new GameObject(MgrPrefab.UIRootName).AddComponent<UIRoot>();
        new GameObject("back").AddComponent<QuitApp>();
        var gestures = new GameObject("gestures").AddComponent<GestureInput>();
        // Switched off beforehand, so finding it on at the end proves that closing the pop-up did
        // it.
        gestures.Enabled = false;
        var closed = 0;
        var retried = 0;

        var popup = fx.Prefab.ShowNoConnectView(() => retried++, () => closed++);
        // The retry action goes to the view itself, while the close action is tested through the
        // back key.
        Assert.NotNull(popup!.GetComponent<FakeNoConnect>()!.Retry);
        fx.Game.Step();
        fx.Game.Host.TapKey(Key.Escape);
        fx.Game.Step();

        Assert.False(popup.IsAlive());
        Assert.True(gestures.Enabled);
        // One close and no retry: the back key must not start another connection attempt.
        Assert.Equal((1, 0), (closed, retried));
    }

    [Fact]
    public void A_missing_number_gate_template_gives_nothing_and_says_nothing()
    {
        using var fx = new AssetFixture();
        // The root is present, so the missing template is the only thing that can stop the gate.
        new GameObject(MgrPrefab.UIRootName).AddComponent<UIRoot>();
        var before = fx.Game.Lines.Count;
        Assert.Null(fx.Prefab.ShowNumLockView(() => { }));
        // The log may not grow at all, unlike with other missing prefabs, which warn.
        Assert.Equal(before, fx.Game.Lines.Count);
    }

    /// <summary>
    /// Registers a gate with a scale other than one and a child object, which the placement test
    /// needs to check the scale reset and the layers.
    /// </summary>
    private static void RegisterGate(AssetFixture fx)
        => fx.Game.Engine.Resources.RegisterTemplate(MgrPrefab.NumLockViewPath, () =>
        {
            var go = new GameObject("NumLockView");
            go.Transform.LocalScale = new Vector3(3, 3, 3);
            go.AddComponent<FakeGate>();
            new GameObject("answers").Transform.SetParent(go.Transform, false);
            return go;
        });

    /// <summary>
    /// Allows a distance of 0.001, because values worked out through a parent's scale can carry
    /// rounding errors.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
        => Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");

    public sealed class FakeNoConnect : Component, INoConnectView
    {
        public Action? Retry { get; private set; }

        /// <summary>
        /// Keeps the retry action and ignores the close action, so a close seen in the test did not
        /// come from this view.
        /// </summary>
        public void SetCallbacks(Action? onRetry, Action? onClose) => Retry = onRetry;
    }

    /// <summary>Stands in for the number gate: remembers the actions it was given.</summary>
    public sealed class FakeGate : Component, INumLockView
    {
        public Action? Passed { get; private set; }

        public Action? Closed { get; private set; }

        public bool HasThreeAnswers => true;

        public void SetCallbacks(Action? onPassed, Action? onClosed)
        {
            Passed = onPassed;
            Closed = onClosed;
        }

        /// <summary>
        /// Acts as the player solving the gate; with no action set it does nothing.
        /// </summary>
        public void Pass() => Passed?.Invoke();

        public void Cancel() => Closed?.Invoke();
    }
}
