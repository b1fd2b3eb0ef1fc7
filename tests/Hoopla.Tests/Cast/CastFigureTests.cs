/*
 * Exercises the figures CastFigures makes, both from the templates it registers and from its
 * CreateBody, CreateShadow and CreateReflection methods. NewHost builds a headless engine, places
 * the fixture's rig under the rig's resource path and then registers the templates. A template
 * test instantiates one, steps the host and reads the skeleton back through SkeletonOf; the
 * missing-rig test sets up its host by hand so that the rig lookup yields nothing. The rig and art
 * are shared by the tests of the class, while each test case creates and disposes its own host.
 */
using System.Numerics;
using Hoopla.Content.Rigs;
using Hoopla.Engine.Animation;
using Hoopla.Engine.Core;
using Hoopla.Engine.Hosting;
using Hoopla.Engine.Physics;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Cast;

public class CastFigureTests(CastRigFixture cast) : IClassFixture<CastRigFixture>
{
    /// <summary>
    /// Builds the host and adds the text of anything logged above or beside Info to the given list.
    /// The handler is attached before the registrations, so their complaints are caught as well.
    /// The caller must dispose the result.
    /// </summary>
    private HeadlessHost NewHost(List<string> warnings)
    {
        var host = new HeadlessHost(new EngineOptions { LogToStandardError = false });
        host.Engine.Logger.MessageLogged += m => { if (m.Kind != LogKind.Info) { warnings.Add(m.Text); } };
        host.Engine.Resources.Register(CharacterRig.ResourcePath, cast.Rig);
        CastFigures.Register(host.Engine);
        return host;
    }

    [Theory]
    [InlineData(CastFigures.LoadPlayerTemplate, 0)]
    [InlineData(CastFigures.SelectPlayerTemplate, CastFigures.SelectRestOrder)]
    public void A_figure_template_builds_an_idling_skeleton_that_takes_a_skin_by_key(string path, int order)
    {
        var warnings = new List<string>();
        using var host = NewHost(warnings);
        var template = host.Engine.Resources.Load<Template>(path);
        Assert.NotNull(template);

        var figure = GameObject.Instantiate(template);
        var skeleton = CastFigures.SkeletonOf(figure);
        Assert.NotNull(skeleton);
        Assert.Equal(CastFigures.FigureChild, skeleton.GameObject.Name);
        Assert.Equal(order, skeleton.SortingOrder);
        // This is read before the first step, so instantiation alone must have started the clip on
        // track 0.
        Assert.Equal("3", skeleton.CurrentClipName(0));

        Assert.True(skeleton.SetSkin("youling"));
        host.Step(10);
        Assert.Equal("youling", skeleton.SkinName);
        // The skin's name alone would not prove the change; the head slot must draw from the atlas
        // painted for this very character.
        Assert.Same(cast.Arts["youling"].Atlas, skeleton.Pose!.FindSlot(CharacterRig.Head)!.Attachment!.Sprite.Texture);
        // This has to stay ahead of the unknown key below, which adds a warning on purpose.
        Assert.Empty(warnings);

        // An unknown key is refused without an exception: the call returns false, the earlier skin
        // stays and the warning names the key.
        Assert.False(skeleton.SetSkin("nobody"));
        Assert.Equal("youling", skeleton.SkinName);
        Assert.Contains(warnings, w => w.Contains("nobody"));
    }

    [Fact]
    public void The_selection_figure_s_trigger_covers_the_character_and_meets_a_platform_under_it()
    {
        using var host = NewHost([]);
        var platform = new GameObject("底盘1") { Tag = "Platform" };
        var pad = platform.AddComponent<BoxCollider2D>();
        (pad.IsTrigger, pad.Size) = (true, new Vector2(2f, 0.6f));
        // The second pad has the same size but stands 8 units to the side. With widths of 2, a gap
        // of 6 units separates the pads, so a figure on the first must not reach it.
        var far = new GameObject("底盘2") { Tag = "Platform" };
        far.Transform.Position = new Vector3(8f, 0f, 0f);
        var farPad = far.AddComponent<BoxCollider2D>();
        (farPad.IsTrigger, farPad.Size) = (true, new Vector2(2f, 0.6f));

        var figure = GameObject.Instantiate(host.Engine.Resources.Load<Template>(CastFigures.SelectPlayerTemplate)!);
        host.Step(3);

        var touch = figure.GetComponent<BoxCollider2D>();
        Assert.NotNull(touch);
        Assert.True(touch.IsTrigger);
        var skeleton = CastFigures.SkeletonOf(figure)!;
        // The head and both feet are the far ends of the body, so a trigger that is too short or
        // misplaced misses at least one of them.
        foreach (var bone in new[] { CharacterRig.Hips, CharacterRig.Head, CharacterRig.FootFront, CharacterRig.FootBack })
        {
            var p = skeleton.BoneWorldPosition(skeleton.FindBone(bone)!);
            Assert.True(touch.OverlapPoint(new Vector2(p.X, p.Y)), $"{bone} lies outside the figure's trigger");
        }

        Assert.True(touch.IsTouching(pad));
        Assert.False(touch.IsTouching(farPad));
    }

    [Fact]
    public void Two_figures_from_one_template_animate_on_their_own()
    {
        using var host = NewHost([]);
        var template = host.Engine.Resources.Load<Template>(CastFigures.LoadPlayerTemplate)!;
        var a = CastFigures.SkeletonOf(GameObject.Instantiate(template))!;
        var b = CastFigures.SkeletonOf(GameObject.Instantiate(template))!;
        a.SetSkin("niu");
        b.SetSkin("lu");
        // Only the second figure changes clip. If the two shared a pose or tracks, the first would
        // lose "3" or show the same arm rotation.
        b.Play(0, "15", true);
        host.Step(12);

        Assert.NotSame(a.Pose, b.Pose);
        Assert.Equal("3", a.CurrentClipName());
        Assert.NotEqual(a.FindBone(CharacterRig.UpperArmFront)!.Rotation, b.FindBone(CharacterRig.UpperArmFront)!.Rotation);
    }

    [Fact]
    public void The_reflection_template_hangs_upside_down_and_fades_with_depth()
    {
        using var host = NewHost([]);
        var reflection = GameObject.Instantiate(host.Engine.Resources.Load<Template>(CastFigures.ReflectionTemplate)!);
        var skeleton = CastFigures.SkeletonOf(reflection)!;

        // The figure is flipped by a scale of -1 in Y, so it extends downwards, and the fade
        // height is expected to be negative to match.
        Assert.Equal(-1f, reflection.Transform.LocalScale.Y);
        Assert.True(skeleton.SharedMaterial!.GetFloat(Material.FadeHeightProperty) < 0f);
        Assert.True(skeleton.SharedMaterial.Tint.A < 1f);
        Assert.True(skeleton.SetSkin("hosk"));
    }

    [Fact]
    public void Without_the_rig_a_template_still_builds_and_says_what_is_missing()
    {
        var warnings = new List<string>();
        // NewHost is not used here because it would register the real rig.
        using var game = GameHost.Bare();
        var host = game.Host;
        host.Engine.Logger.MessageLogged += m => { if (m.Kind != LogKind.Info) { warnings.Add(m.Text); } };
        // The path is known but its factory yields null, so loading the rig finds an entry without
        // data. The template must still build its skeleton object, leave Data null and name this
        // path in a warning.
        host.Engine.Resources.Register<SkeletonData>(CharacterRig.ResourcePath, () => null!);
        CastFigures.Register(host.Engine);

        var figure = GameObject.Instantiate(host.Engine.Resources.Load<Template>(CastFigures.SelectPlayerTemplate)!);
        host.Step(2);

        Assert.Null(CastFigures.SkeletonOf(figure)!.Data);
        Assert.Contains(warnings, w => w.Contains(CharacterRig.ResourcePath));
    }

    [Fact]
    public void Shadow_and_reflection_show_the_body_s_pose_frame_by_frame_and_stay_under_it()
    {
        using var host = NewHost([]);
        var body = CastFigures.CreateBody(null, cast.Rig, "feilong");
        var shadow = CastFigures.CreateShadow(cast.Rig, "feilong");
        var reflection = CastFigures.CreateReflection(cast.Rig, "feilong");
        // The clips are played through CastFigure rather than on the three skeletons, so the
        // shadow and reflection can match only if the figure passes everything on.
        var figure = body.GameObject.AddComponent<CastFigure>();
        (figure.Body, figure.Shadow, figure.Reflection, figure.FloorY, figure.ShadowOffsetX) = (body, shadow, reflection, -3f, 0.4f);
        body.Transform.Position = new Vector3(2f, -3f, 0f);

        figure.Play(0, "9-1", false);
        figure.Queue(0, "3", true);
        // At 1/60 s a step, 60 frames last one second. That is longer than "9-1", so the
        // comparison runs across the change to the queued "3".
        for (var frame = 0; frame < 60; frame++)
        {
            host.Step();
            foreach (var other in new[] { shadow, reflection })
            {
                Assert.Equal(body.CurrentClipName(), other.CurrentClipName());
                // All three skeletons use the same rig, so index i names the same bone in each.
                // The last argument of Equal is the number of decimals compared.
                for (var i = 0; i < body.Pose!.Bones.Count; i++)
                {
                    Assert.Equal(body.Pose.Bones[i].Rotation, other.Pose!.Bones[i].Rotation, 3);
                    Assert.Equal(body.Pose.Bones[i].Y, other.Pose.Bones[i].Y, 4);
                }
            }
        }

        // The shadow is moved through its parent object: the body's X of 2 plus the offset of 0.4
        // gives 2.4, and Y is the floor.
        Assert.Equal(new Vector3(2.4f, -3f, 0f), shadow.Transform.Parent!.Position);
        Assert.Equal(new Vector3(2f, -3f, 0f), reflection.Transform.Position);

        // The head is above the floor on the body, below it on the reflection, and barely above it on the shadow.
        var head = body.BoneWorldPosition(body.FindBone(CharacterRig.Head)!).Y + 3f;
        // The floor is at -3, so adding 3 turns a world Y into a height above the floor; the
        // reflected head must be as far below it as the real one is above.
        Assert.Equal(-head, reflection.BoneWorldPosition(reflection.FindBone(CharacterRig.Head)!).Y + 3f, 3);
        // The shadow is flattened, so its head may lie at most a quarter of the body's head height
        // from the floor, on either side.
        Assert.InRange(MathF.Abs(shadow.BoneWorldPosition(shadow.FindBone(CharacterRig.Head)!).Y + 3f), 0f, head * 0.25f);
    }

    /// <summary>
    /// The visible rows fit a fade height of height - 1.2: on the floor it is -1.2, and at 0.6 it
    /// is -0.6. At 1.5 the sum would be positive, and the reflection is hidden instead; the fade
    /// value in that row is not checked.
    /// </summary>
    [Theory]
    [InlineData(0f, true, -1.2f)]
    [InlineData(0.6f, true, -0.6f)]
    [InlineData(1.5f, false, 0f)]
    public void The_reflection_fades_sooner_as_the_body_rises_and_is_gone_high_up(float height, bool visible, float fade)
    {
        using var host = NewHost([]);
        var body = CastFigures.CreateBody(null, cast.Rig, "tuvo");
        var reflection = CastFigures.CreateReflection(cast.Rig, "tuvo");
        var figure = body.GameObject.AddComponent<CastFigure>();
        (figure.Body, figure.Reflection, figure.FloorY) = (body, reflection, 0f);
        body.Transform.Position = new Vector3(0f, height, 0f);
        host.Step();

        // With the floor at 0, a body at 0.6 has its reflection at -0.6.
        Assert.Equal(-height, reflection.Transform.Position.Y, 4);
        Assert.Equal(visible, reflection.Color.A > 0f);
        if (visible)
        {
            Assert.Equal(fade, reflection.SharedMaterial!.GetFloat(Material.FadeHeightProperty), 4);
        }
    }
}
