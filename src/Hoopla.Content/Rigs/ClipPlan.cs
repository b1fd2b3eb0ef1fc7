using Hoopla.Engine.Animation;

namespace Hoopla.Content.Rigs;

/// <summary>
/// One animation of the character rig as the game needs it: its name, the track the game plays it on,
/// whether it loops, how long one pass lasts, the events it fires (name and time) and the key poses that
/// make the motion. The rig is built from these plans, so the table and the clips cannot drift apart.
/// </summary>
public sealed record ClipPlan(string Name, int Track, bool Loop, float Duration, IReadOnlyList<ClipEventPlan> Events, IReadOnlyList<RigPose> Poses)
{
    /// <summary>The first time the named event fires in one pass, or null when the clip has none.</summary>
    public float? EventTime(string name)
    {
        foreach (var e in Events)
        {
            if (e.Name == name)
            {
                return e.Time;
            }
        }

        return null;
    }

    internal void Key(ClipBuilder clip)
    {
        clip.Length(Duration);
        var rotated = Poses.SelectMany(p => p.Rotations.Keys).Distinct().ToArray();
        var moved = Poses.SelectMany(p => p.Moves.Keys).Distinct().ToArray();
        var scaled = Poses.SelectMany(p => p.Scales.Keys).Distinct().ToArray();
        var shown = Poses.SelectMany(p => p.Attachments.Keys).Distinct().ToArray();
        foreach (var bone in rotated)
        {
            clip.Rotate(bone, Poses.Select(p => new ValueKey(p.Time, p.Rotations.GetValueOrDefault(bone), p.Ease)).ToArray());
        }

        foreach (var bone in moved)
        {
            clip.Translate(bone, Poses.Select(p => { var v = p.Moves.GetValueOrDefault(bone); return new PointKey(p.Time, v.X, v.Y, p.Ease); }).ToArray());
        }

        foreach (var bone in scaled)
        {
            clip.Scale(bone, Poses.Select(p => { var v = p.Scales.TryGetValue(bone, out var s) ? s : System.Numerics.Vector2.One; return new PointKey(p.Time, v.X, v.Y, p.Ease); }).ToArray());
        }

        foreach (var slot in shown)
        {
            // A pose that does not name the slot keeps what the last pose showed (hands stay as they were).
            var keys = Poses.Where(p => p.Attachments.ContainsKey(slot)).Select(p => (p.Time, p.Attachments[slot])).ToArray();
            clip.Attachment(slot, keys);
        }

        foreach (var e in Events)
        {
            clip.Event(e.Time, e.Name);
        }
    }
}
