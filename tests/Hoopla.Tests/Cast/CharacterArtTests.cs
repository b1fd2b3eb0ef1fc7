/*
 * Checks the body-part pictures of the characters: roster, part lists, atlas layout, joints and
 * drawing order. Most tests run once per key from PaintedCast.Keys and read finished art from the
 * shared PaintedCast fixture. The geometry tests compare pivots, tips and offsets with the
 * rest-pose joints in CastRig, so painted sizes and that pose must change together. AlphaAtPivot
 * serves them by looking up the pixel under a part's pivot.
 */
using System.Numerics;
using Hoopla.Content.Cast;
using Hoopla.Engine.Rendering;

namespace Hoopla.Tests.Cast;

public class CharacterArtTests(PaintedCast cast) : IClassFixture<PaintedCast>
{
    [Fact]
    public void Roster_has_one_look_per_skin_key_in_roster_order()
    {
        // The sequence is compared in order, so adding, removing or moving a look means changing
        // this list too.
        Assert.Equal(
            ["pimsor", "chaoren", "feilong", "feiniao", "jiangshi", "mivander", "tuvo", "konglong", "hosk", "lu", "niu", "dunvela", "saiyaren", "shengdan", "shi", "xixuegui", "youling", "relwakin"],
            CharacterLooks.All.Select(l => l.Key));
        // An unknown key gives null from both the lookup and the painter, not an exception.
        Assert.Null(CharacterLooks.Find("nobody"));
        Assert.Null(CastArt.PaintCharacter("nobody"));
    }

    [Theory]
    [MemberData(nameof(PaintedCast.Keys), MemberType = typeof(PaintedCast))]
    public void Every_character_has_every_body_part_and_its_accessories(string key)
    {
        var art = cast[key];
        var expected = CastParts.Body.Concat(art.Look.Accessories.Select(CastParts.Of)).ToHashSet();

        // Both sides are sorted and compared whole, so a surplus part fails just as a missing one
        // does.
        Assert.Equal(expected.Order(), art.Parts.Keys.Order());
        Assert.All(art.Parts.Values, p => Assert.Same(art.Atlas, p.Sprite.Texture));
    }

    [Theory]
    [MemberData(nameof(PaintedCast.Keys), MemberType = typeof(PaintedCast))]
    public void Every_part_is_a_painted_picture_with_transparent_corners(string key)
    {
        foreach (var part in cast[key].Parts.Values)
        {
            var s = part.Sprite;
            var (x0, y0, w, h) = ((int)s.Rect.X, (int)s.Rect.Y, (int)s.Rect.Width, (int)s.Rect.Height);
            Assert.True(w >= 16 && h >= 16, $"{key}/{part.Name} is only {w}×{h}");
            Assert.True(x0 >= 0 && y0 >= 0 && x0 + w <= s.Texture.Width && y0 + h <= s.Texture.Height, $"{key}/{part.Name} lies outside its atlas");
            // The rectangle's far edges are exclusive, hence the - 1: a part at x 10 with width 20
            // has its last column at 29.
            foreach (var (cx, cy) in new[] { (x0, y0), (x0 + w - 1, y0), (x0, y0 + h - 1), (x0 + w - 1, y0 + h - 1) })
            {
                Assert.True(s.Texture.GetPixel(cx, cy).A < 0.05f, $"{key}/{part.Name} has a painted corner at {cx},{cy}");
            }

            var opaque = 0;
            for (var y = y0; y < y0 + h; y++)
            {
                for (var x = x0; x < x0 + w; x++)
                {
                    // Pixels are stored row by row with four bytes each, and + 3 picks the alpha
                    // byte.
                    opaque += s.Texture.Pixels[(((y * s.Texture.Width) + x) * 4) + 3] > 200 ? 1 : 0;
                }
            }

            // More than a fifth of the rectangle must be nearly opaque, with alpha above 200 of
            // 255. A 50 by 40 part needs over 400 such pixels.
            Assert.True(opaque > w * h / 5, $"{key}/{part.Name} is mostly empty ({opaque} of {w * h} pixels)");
        }
    }

    [Theory]
    [MemberData(nameof(PaintedCast.Keys), MemberType = typeof(PaintedCast))]
    public void Parts_do_not_overlap_in_the_atlas(string key)
    {
        var rects = cast[key].Parts.Values.Select(p => (p.Name, p.Sprite.Rect)).ToList();
        for (var i = 0; i < rects.Count; i++)
        {
            for (var j = i + 1; j < rects.Count; j++)
            {
                var overlap = RectF.Intersect(rects[i].Rect, rects[j].Rect);
                // Only a shared area counts, so parts may touch edge to edge.
                Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"{key}: {rects[i].Name} overlaps {rects[j].Name}");
            }
        }
    }

    [Theory]
    [MemberData(nameof(PaintedCast.Keys), MemberType = typeof(PaintedCast))]
    public void Limbs_hang_from_a_painted_joint_and_reach_the_next_joint_of_the_rest_pose(string key)
    {
        var art = cast[key];
        // Each entry names a part, the joint it turns about and the joint where the next part
        // begins.
        var chain = new (string Part, Vector2 From, Vector2 To)[]
        {
            (CastParts.Torso, CastRig.Pelvis, CastRig.Neck),
            (CastParts.UpperArm, CastRig.Shoulder(1), CastRig.Elbow(1)),
            (CastParts.Forearm, CastRig.Elbow(1), CastRig.Wrist(1)),
            (CastParts.Thigh, CastRig.Hip(1), CastRig.Knee(1)),
            (CastParts.Shin, CastRig.Knee(1), CastRig.Ankle(1)),
        };
        foreach (var (name, from, to) in chain)
        {
            var part = art[name];
            Assert.Equal(Vector2.Zero, part.Offset);
            // The tip is measured from the part's own pivot, so it must equal the step between the
            // two joints; otherwise the next part would not start where this one ends.
            Assert.True(Vector2.Distance(to - from, part.Tip) < 0.001f, $"{key}/{name} ends at {part.Tip}, the next joint is at {to - from}");
            Assert.True(AlphaAtPivot(part.Sprite) > 0.5f, $"{key}/{name} pivot is not on the painted limb");
        }

        // These parts end a limb, so there is no next joint to reach and only the pivot is
        // checked.
        foreach (var hand in new[] { CastParts.HandOpen, CastParts.HandGrip, CastParts.Foot })
        {
            Assert.True(AlphaAtPivot(art[hand].Sprite) > 0.5f, $"{key}/{hand} pivot is not on the painted part");
        }
    }

    [Theory]
    [MemberData(nameof(PaintedCast.Keys), MemberType = typeof(PaintedCast))]
    public void Standing_character_is_about_two_and_a_half_units_tall_with_a_crisp_head(string key)
    {
        var head = cast[key][CastParts.Head].Sprite;
        // Pivot.Y is a fraction counted from the bottom, so 1 - Pivot.Y is the share of the head
        // above the neck. A head 1.2 high with its pivot at 0.1 would add 1.08.
        var top = CastRig.Neck.Y + ((1 - head.Pivot.Y) * head.Size.Y);
        var sole = cast[key][CastParts.Foot];
        var bottom = CastRig.Ankle(1).Y + sole.Tip.Y;

        Assert.InRange(top - bottom, 2.35f, 2.85f);
        // The sole must lie at height 0 within 0.02, so that a figure placed on the floor neither
        // floats nor sinks.
        Assert.InRange(bottom, -0.02f, 0.02f);
        Assert.InRange(head.Rect.Height, 160, 280);
    }

    [Fact]
    public void Back_pieces_draw_behind_the_torso_and_hats_in_front_of_the_head()
    {
        var dragon = cast["feilong"];
        // A lower Order is drawn earlier and so ends up behind.
        Assert.True(dragon[CastParts.Of(Accessory.Wings)].Order < dragon[CastParts.Torso].Order);
        Assert.True(dragon[CastParts.Of(Accessory.Tail)].Order < dragon[CastParts.Torso].Order);
        var wing = dragon[CastParts.Of(Accessory.Wings)];
        Assert.Equal(CastRig.TorsoBone, wing.Bone);
        Assert.True(wing.Paired && wing.Offset.X > 0, "one right wing, mirrored for the left");
        Assert.True(AlphaAtPivot(wing.Sprite) > 0.5f, "the wing turns about its painted root");

        var santa = cast["shengdan"];
        Assert.True(santa[CastParts.Of(Accessory.Hat)].Order > santa[CastParts.Head].Order);
        Assert.Equal(CastRig.HeadBone, santa[CastParts.Of(Accessory.Hat)].Bone);
        Assert.True(santa[CastParts.Of(Accessory.Hat)].Offset.Y > 0.5f, "the hat sits above the chin");
    }

    private static float AlphaAtPivot(Sprite s)
    {
        var x = (int)(s.Rect.X + (s.Pivot.X * s.Rect.Width));
        // The pivot counts upwards but pixel rows count downwards, so Y is flipped. In a rectangle
        // at row 100 with height 50, a pivot of 0.2 lands on row 140.
        var y = (int)(s.Rect.Y + ((1 - s.Pivot.Y) * s.Rect.Height));
        return s.Texture.GetPixel(x, y).A;
    }
}
